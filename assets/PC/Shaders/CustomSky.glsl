// The player's picture as the sky: wrapped all the way round (_Mode 1), or flat behind the level (_Mode 0).

#pragma sky
#include "sky.glsl"

uniform float _Mode = 0.0;
uniform float _Aspect = 1.0; // the picture's width over its height

// The middle of the picture lies along -z, where the play cameras look.
vec3 panorama(vec3 direction)
{
    vec2 uv = vec2(0.5 + atan(-direction.x, -direction.z) / (2.0 * Pi), 0.5 + asin(direction.y) / Pi);

    // Where the picture's ends meet, the jump in u would pick the blurriest mipmap and draw a line down the sky.
    vec2 across = dFdx(uv);
    vec2 upwards = dFdy(uv);
    across.x -= round(across.x);
    upwards.x -= round(upwards.x);
    return toLinear(textureGrad(_MainTex, uv, across, upwards).rgb);
}

// Fills the screen and keeps its proportions; what sticks out is cut off.
vec3 backdrop()
{
    float overhang = _Aspect * uHalfViewHeight / uHalfViewWidth;
    return mainTexture(0.5 + 0.5 * vScreen * min(vec2(1.0 / overhang, overhang), 1.0)).rgb;
}

void main()
{
    emit(_Mode > 0.5 ? panorama(normalize(vDirection)) : backdrop());
}
