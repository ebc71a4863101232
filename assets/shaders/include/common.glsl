// Put in front of every stage of every shader. World positions are measured from the eye, which keeps them precise
// far from the origin; add uEye for a place in the world. Colours are linear.

// Mirrors ViewUniforms.
layout(std140) uniform View
{
    mat4 uViewProjection;
    mat4 uShadowMatrix;
    vec3 uEye;           float uOrthographic;
    vec3 uRight;         float uHalfViewWidth;  // of the picture, one metre ahead
    vec3 uUp;            float uHalfViewHeight;
    vec3 uForward;       float uShadowStrength;
    vec3 uAmbientSky;    float uShadowTexel;    // in metres
    vec3 uAmbientGround; float uShadowMapSize;
    vec4 uHazeColor;
    vec4 uHazeRange;                            // start, 1 / length
    vec4 uTowardsLight[3];
    vec4 uLightColor[3];
};

const float Gamma = 2.2;
const float Pi = 3.14159265;

vec3 toLinear(vec3 color) { return pow(max(color, 0.0), vec3(Gamma)); }
vec3 toScreen(vec3 color) { return pow(max(color, 0.0), vec3(1.0 / Gamma)); }
float saturate(float value) { return clamp(value, 0.0, 1.0); }
