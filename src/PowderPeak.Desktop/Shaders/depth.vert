#version 330
// The instanced variant gets "#define INSTANCED" inserted after the version line.

in vec3 vertexPosition;
uniform mat4 mvp;

#ifdef INSTANCED
layout(location = 8) in mat4 instanceTransform;
#endif

void main()
{
#ifdef INSTANCED
    // The bottom row carries the instance colour; shadows need only the transform.
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
