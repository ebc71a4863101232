// Everything made with the mesh kit. Each vertex brings its own finish, so one material serves plastic, cloth and metal.

#include "lighting.glsl"

// A perfect mirror is as dark as whatever it faces. A little plain colour keeps gold golden from every side.
const float MostMetallic = 0.72;

void main()
{
    float metallic = vExtra.x * MostMetallic;
    float smoothness = vExtra.y;
    float glow = vExtra.z;
    vec4 pattern = mix(vec4(1.0), mainTexture(vUV), vExtra.w);

    // Recipes darken colours alpha and all, so only the pattern can cut holes.
    emit(shade(Surface(vColor.rgb * pattern.rgb, worldNormal(), metallic, smoothness, glow)), pattern.a);
}
