// A clear sky that pales towards the horizon, where it meets the haze.

#pragma sky

#include "sky.glsl"

uniform vec4 _Zenith;
uniform vec4 _Horizon;

void main()
{
    vec3 direction = normalize(vDirection);
    float low = 1.0 - saturate(direction.y);
    float sunward = saturate(dot(direction, uTowardsLight[0].xyz));
    sunward *= sunward;
    sunward *= sunward;
    vec3 glow = uLightColor[0].rgb * sunward * sunward * (1.0 - low) * 0.5;
    emit(mix(_Zenith.rgb, _Horizon.rgb, low * low * low) + glow);
}
