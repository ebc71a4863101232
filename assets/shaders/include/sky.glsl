// What every sky shader starts from. Its main() ends by calling emit().

#include "texture.glsl"

in vec3 vDirection; // not normalised
in vec2 vScreen;    // -1 to 1 across the picture

out vec4 oColor;

// Takes linear colour. Noise of one step hides the bands in a slow gradient.
void emit(vec3 color)
{
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    oColor = vec4(toScreen(color) + (noise - 0.5) / 255.0, 1.0);
}
