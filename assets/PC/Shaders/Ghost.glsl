// A see-through body: faint where it faces the eye, with a firm edge in a deep shade of its tint, which shows against the sky.

#pragma transparent

#include "lighting.glsl"

uniform vec4 _Color = vec4(1.0);
uniform vec4 _Rim = vec4(1.0);
uniform float _Alpha = 0.5;

const float InnerGlow = 0.1;
const float RimShade = 0.5;

void main()
{
    vec4 color = _Color * vColor * mainTexture(vUV);
    vec3 normal = worldNormal();
    float edge = 1.0 - saturate(dot(normal, towardsEye()));
    edge = smoothstep(0.1, 0.7, edge);
    vec3 body = shade(Surface(color.rgb, normal, 0.0, 0.3, InnerGlow));
    vec3 rim = _Rim.rgb * _Rim.rgb * RimShade;
    emit(mix(body, rim, edge), saturate(color.a * _Alpha * mix(1.3, 2.5, edge)));
}
