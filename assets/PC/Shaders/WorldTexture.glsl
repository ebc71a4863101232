// The player's picture, repeated every _Tile metres over any shape. It is projected along the object's own three axes,
// so it needs no texture coordinates and travels with a piece that moves or spins.

#include "lighting.glsl"

uniform mat4 uModel;
uniform float _Tile = 1.0;

// How quickly one projection gives way to the next round a curve.
const float EdgeSharpness = 16.0;

void main()
{
    mat3 axes = mat3(normalize(uModel[0].xyz), normalize(uModel[1].xyz), normalize(uModel[2].xyz));
    vec3 normal = worldNormal();
    vec3 facing = normal * axes;
    vec3 place = (vPosition - uModel[3].xyz) * axes / _Tile;

    // Each side is mirrored as needed for the picture to read the right way round from outside.
    vec3 side = step(0.0, facing) * 2.0 - 1.0;
    vec3 weight = pow(abs(facing) + 1e-4, vec3(EdgeSharpness));
    vec3 color = weight.x * mainTexture(0.5 + vec2(place.z * side.x, place.y)).rgb
        + weight.y * mainTexture(0.5 - vec2(place.x, place.z * side.y)).rgb
        + weight.z * mainTexture(0.5 + vec2(-place.x * side.z, place.y)).rgb;
    emit(shade(Surface(color / (weight.x + weight.y + weight.z), normal, 0.0, 0.0, 0.0)), 1.0);
}
