// What every shader worn by a mesh starts from. Its main() ends by calling emit().

#include "texture.glsl"

in vec3 vPosition; // from the eye
in vec3 vNormal;
in vec4 vColor;
in vec2 vUV;
in vec4 vExtra;

uniform float uAlphaCutoff;

out vec4 oColor;

vec3 worldPosition() { return vPosition + uEye; }
vec3 worldNormal() { return normalize(gl_FrontFacing ? vNormal : -vNormal); }
vec3 towardsEye() { return normalize(mix(-vPosition, -uForward, uOrthographic)); }

// Takes linear colour and straight alpha; pictures hold screen colour, premultiplied.
void emit(vec3 color, float alpha)
{
#ifdef CUTOUT
    if (alpha < uAlphaCutoff)
        discard;
#endif
#if defined(DEPTH_ONLY)
    oColor = vec4(0.0);
#elif defined(TRANSPARENT)
    oColor = vec4(toScreen(color), 1.0) * saturate(alpha);
#else
    oColor = vec4(toScreen(color), 1.0);
#endif
}
