// A see-through body: faint where it faces the eye, with a bright, firmer edge that keeps its shape readable.

#pragma transparent

#include "lighting.glsl"

uniform vec4 _Color = vec4(1.0);
uniform vec4 _Rim = vec4(1.0);
uniform float _Alpha = 0.5;

const float InnerGlow = 0.25;

void main()
{
    vec4 color = _Color * vColor * mainTexture(vUV);
    vec3 normal = worldNormal();
    float edge = 1.0 - saturate(dot(normal, towardsEye()));
    edge *= edge;
    vec3 body = shade(Surface(color.rgb, normal, 0.0, 0.3, InnerGlow));
    emit(mix(body, _Rim.rgb, edge), color.a * _Alpha * mix(0.85, 1.9, edge));
}
