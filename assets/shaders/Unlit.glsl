// Flat colour that no light or haze touches: lines, grids and markers.

#pragma transparent
#pragma two_sided

#include "mesh.glsl"

uniform vec4 _Color = vec4(1.0);

void main()
{
    vec4 color = _Color * vColor * mainTexture(vUV);
    emit(color.rgb, color.a);
}
