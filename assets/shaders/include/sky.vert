// The vertex stage of sky shaders: one triangle that covers the picture, behind everything.

out vec3 vDirection;
out vec2 vScreen;

void main()
{
    vScreen = vec2(gl_VertexID == 1 ? 3.0 : -1.0, gl_VertexID == 2 ? 3.0 : -1.0);
    vDirection = uForward + uRight * vScreen.x * uHalfViewWidth + uUp * vScreen.y * uHalfViewHeight;
    gl_Position = vec4(vScreen, 1.0, 1.0);
}
