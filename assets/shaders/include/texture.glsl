// The material's main texture.

uniform sampler2D _MainTex;

// Linear colour and straight alpha; white when the material has no texture.
vec4 mainTexture(vec2 uv)
{
#ifdef TEXTURED
    vec4 texel = texture(_MainTex, uv);
    return vec4(toLinear(texel.rgb), texel.a);
#else
    return vec4(1.0);
#endif
}
