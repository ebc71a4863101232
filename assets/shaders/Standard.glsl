// The lit surface of nearly everything.

#include "lighting.glsl"
#include "panels.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Metallic = 0.0;
uniform float _Glossiness = 0.5;
uniform float _Glow = 0.0;

void main()
{
    vec4 color = _Color * vColor * mainTexture(vUV);
    vec3 normal = worldNormal();
    color.rgb *= panelShade(worldPosition(), normal);
    emit(shade(Surface(color.rgb, normal, _Metallic, _Glossiness, _Glow)), color.a);
}
