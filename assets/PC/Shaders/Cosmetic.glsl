// Everything made with the mesh kit. Each vertex brings its own finish, so one material serves plastic, cloth and metal.

#include "lighting.glsl"

void main()
{
    float metallic = vExtra.x;
    float smoothness = vExtra.y;
    float glow = vExtra.z;
    vec4 pattern = mix(vec4(1.0), mainTexture(vUV), vExtra.w);

    // Recipes darken colours alpha and all, so only the pattern can cut holes.
    emit(shade(Surface(vColor.rgb * pattern.rgb, worldNormal(), metallic, smoothness, glow)), pattern.a);
}
