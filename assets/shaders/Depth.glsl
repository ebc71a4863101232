// Draws solid shadow casters, whose own shaders have nothing to add to a shadow.

#include "mesh.glsl"

void main()
{
    emit(vec3(0.0), 1.0);
}
