// Lights a surface: directional lights, shadow, ambient light, reflections and haze. Describe the surface, call shade().

#include "mesh.glsl"
#include "shadow.glsl"

struct Surface
{
    vec3 color;
    vec3 normal;
    float metallic;
    float smoothness;
    float glow;
};

uniform samplerCube uReflection;

const float PlasticReflectance = 0.04;
const float GrazingShine = 0.6;
const float BlurriestReflection = 4.0; // mip level
const float HighlightKnee = 0.8;

vec3 ambientLight(vec3 direction)
{
    return mix(uAmbientGround, uAmbientSky, direction.y * 0.5 + 0.5);
}

vec3 reflection(vec3 direction, float roughness)
{
#ifdef REFLECTION_MAP
    return toLinear(textureLod(uReflection, direction, roughness * BlurriestReflection).rgb);
#else
    // Dark ground under a bright horizon: that edge is what the eye takes for polish.
    vec3 sky = mix(uAmbientSky * 2.0, uAmbientSky * 1.2, saturate(direction.y));
    vec3 ground = uAmbientGround * mix(0.35, 0.9, saturate(-direction.y));
    float blur = 0.08 + roughness * roughness * 3.0;
    return mix(ground, sky, smoothstep(-blur, blur, direction.y));
#endif
}

// A GGX highlight with its visibility term folded in.
float highlight(vec3 normal, vec3 toEye, vec3 toLight, float roughness)
{
    vec3 halfway = normalize(toEye + toLight);
    float facing = saturate(dot(normal, halfway));
    float incidence = saturate(dot(toLight, halfway));
    float spread = max(roughness * roughness, 0.02);
    float peak = facing * facing * (spread * spread - 1.0) + 1.00001;
    return spread * spread / (peak * peak * max(incidence * incidence, 0.1) * (spread * 4.0 + 2.0));
}

// Bright colours bend towards white instead of clipping.
vec3 softenHighlights(vec3 color)
{
    vec3 excess = max(color - HighlightKnee, 0.0);
    return min(color, HighlightKnee) + excess / (1.0 + excess / (1.0 - HighlightKnee));
}

// Mixed roughly as the eye sees it: in linear light the first breath of bright haze would turn dark things milky.
vec3 addHaze(vec3 color)
{
    float clear = 1.0 - saturate((length(vPosition) - uHazeRange.x) * uHazeRange.y);
    vec3 seen = mix(sqrt(uHazeColor.rgb), sqrt(max(color, 0.0)), clear * clear);
    return seen * seen;
}

vec3 arrivingLight(int light, vec3 normal)
{
    return uLightColor[light].rgb * saturate(dot(normal, uTowardsLight[light].xyz)) * (light == 0 ? sunVisibility() : 1.0);
}

vec3 shade(Surface surface)
{
    vec3 scattered = ambientLight(surface.normal);
    vec3 shine = vec3(0.0);

    // Scenery fills most of the picture and has no shine at all, so it skips the dearest part.
#ifndef MATTE
    vec3 toEye = towardsEye();
    float roughness = 1.0 - surface.smoothness;
    vec3 specular = mix(vec3(PlasticReflectance), surface.color, surface.metallic);
    float grazing = 1.0 - saturate(dot(surface.normal, toEye));
    grazing *= grazing;
    vec3 mirror = mix(specular, vec3(1.0), grazing * grazing * surface.smoothness * surface.smoothness * GrazingShine);
    shine = mirror * reflection(reflect(-toEye, surface.normal), roughness);
#endif

    for (int light = 0; light < LIGHT_COUNT; light++)
    {
        vec3 arriving = arrivingLight(light, surface.normal);
        scattered += arriving;
#ifndef MATTE
        shine += arriving * specular * highlight(surface.normal, toEye, uTowardsLight[light].xyz, roughness);
#endif
    }

    return addHaze(softenHighlights(surface.color * (scattered * (1.0 - surface.metallic) + surface.glow) + shine));
}
