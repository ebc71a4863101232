// The player's picture, repeated every _Tile metres over any shape. It is projected along the object's own three axes,
// so it needs no texture coordinates and travels with a piece that moves or spins.

#include "lighting.glsl"

uniform mat4 uModel;
uniform float _Tile = 1.0;

// How quickly one projection gives way to the next round a curve.
const float EdgeSharpness = 16.0;

// What shows through a picture's transparent parts.
const vec3 Backing = vec3(0.7);

vec3 picture(vec2 fromMiddle)
{
    vec4 texel = mainTexture(0.5 + fromMiddle);
    return mix(Backing, texel.rgb, texel.a);
}

void main()
{
    mat3 axes = mat3(normalize(uModel[0].xyz), normalize(uModel[1].xyz), normalize(uModel[2].xyz));
    vec3 normal = worldNormal();
    vec3 facing = normal * axes;
    vec3 place = (vPosition - uModel[3].xyz) * axes / _Tile;

    // Each side is mirrored as needed for the picture to read the right way round from outside.
    vec3 side = step(0.0, facing) * 2.0 - 1.0;
    vec3 weight = pow(abs(facing) + 1e-4, vec3(EdgeSharpness));
    vec3 color = weight.x * picture(vec2(place.z * side.x, place.y))
        + weight.y * picture(-vec2(place.x, place.z * side.y))
        + weight.z * picture(vec2(-place.x * side.z, place.y));
    emit(shade(Surface(color / (weight.x + weight.y + weight.z), normal, 0.0, 0.0, 0.0)), 1.0);
}
