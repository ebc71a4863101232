// The vertex stage of every shader that is worn by a mesh.

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUV;
layout(location = 4) in vec4 aExtra;

uniform mat4 uModel;
uniform mat4 uNormalMatrix;
uniform vec2 uTextureOffset;

out vec3 vPosition;
out vec3 vNormal;
out vec4 vColor;
out vec2 vUV;
out vec4 vExtra;
out vec3 vShadow;

// Looking the shadow up a little above the surface keeps a surface from shading itself.
const float ShadowLiftTexels = 1.5;

void main()
{
    vPosition = (uModel * vec4(aPosition, 1.0)).xyz;
    vec3 normal = mat3(uNormalMatrix) * aNormal;
    vNormal = normal * inversesqrt(max(dot(normal, normal), 1e-20));
    vColor = vec4(toLinear(aColor.rgb), aColor.a);
    vUV = aUV + uTextureOffset;
    vExtra = aExtra;
    vShadow = (uShadowMatrix * vec4(vPosition + vNormal * uShadowTexel * ShadowLiftTexels, 1.0)).xyz * 0.5 + 0.5;
    gl_Position = uViewProjection * vec4(vPosition, 1.0);
}
