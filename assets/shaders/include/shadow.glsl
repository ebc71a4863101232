// The shadow of the first light.

in vec3 vShadow;

uniform sampler2DShadow uShadowMap;

// How much of the light gets through, from 0 to 1.
float sunVisibility()
{
#ifdef SHADOWS
    // A three-texel tent filter out of four bilinear comparisons: each is placed so that its own weights fit the tent.
    vec2 texel = vShadow.xy * uShadowMapSize + 0.5;
    vec2 within = fract(texel);
    vec2 corner = floor(texel) - 0.5;
    vec2 lowWeight = 3.0 - 2.0 * within;
    vec2 highWeight = 1.0 + 2.0 * within;
    vec2 low = (corner + (2.0 - within) / lowWeight - 1.0) / uShadowMapSize;
    vec2 high = (corner + within / highWeight + 1.0) / uShadowMapSize;
    float lit = lowWeight.x * lowWeight.y * texture(uShadowMap, vec3(low.x, low.y, vShadow.z))
        + highWeight.x * lowWeight.y * texture(uShadowMap, vec3(high.x, low.y, vShadow.z))
        + lowWeight.x * highWeight.y * texture(uShadowMap, vec3(low.x, high.y, vShadow.z))
        + highWeight.x * highWeight.y * texture(uShadowMap, vec3(high.x, high.y, vShadow.z));

    // Shadows fade out towards the border of the map, so that it is never seen.
    vec3 fromMiddle = abs(vShadow - 0.5) * 2.0;
    float inside = saturate((1.0 - max(max(fromMiddle.x, fromMiddle.y), fromMiddle.z)) * 5.0);
    return 1.0 - uShadowStrength * inside * (1.0 - lit / 16.0);
#else
    return 1.0;
#endif
}
