#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
// Past raylib's fixed attribute slots, so both shaders share it on every mesh.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;
uniform mat4 lightVP;

out vec3 fragNormal;
out vec3 fragColor;
out vec4 fragPosLight;

void main()
{
    // The bottom row carries the instance colour; without it the matrix is affine.
    fragColor = vec3(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3]);
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    vec4 world = model * vec4(vertexPosition, 1.0);
    fragNormal = mat3(model) * vertexNormal;
    fragPosLight = lightVP * world;
    gl_Position = mvp * world;
}
