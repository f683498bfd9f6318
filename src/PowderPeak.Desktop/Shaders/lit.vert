#version 330
// The instanced variant gets "#define INSTANCED" inserted after the version line; the one for meshes of flat faces
// uploaded without normals gets "#define FACETED", and its fragment shader finds each face's normal.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

#ifdef INSTANCED
// Past raylib's own attribute slots. The bottom row carries the instance colour.
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
uniform vec4 colDiffuse;
#endif

uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 sunViewProjection;
uniform float shadowNormalOffset;

out vec3 fragWorldPosition;
out vec3 fragNormal;
out vec4 fragColor;
// Where the point lies in the sun's depth map; per vertex, since the sun's view is orthographic.
out vec4 fragShadowCoord;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
#else
    mat4 model = matModel;
    vec4 tint = colDiffuse;
#endif
    vec4 world = model * vec4(vertexPosition, 1.0);
    // The cofactor matrix turns normals correctly under non-uniform scale without an inverse.
    mat3 m = mat3(model);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    float handedness = sign(dot(m[0], cross(m[1], m[2])));
    fragWorldPosition = world.xyz;
#ifdef FACETED
    // The fragment shader adds the offset along the normal it finds.
    fragNormal = vec3(0.0);
    fragShadowCoord = sunViewProjection * world;
#else
    fragNormal = cofactor * vertexNormal * handedness;
    vec3 offsetNormal = fragNormal * inversesqrt(max(dot(fragNormal, fragNormal), 1e-12));
    fragShadowCoord = sunViewProjection * vec4(world.xyz + offsetNormal * shadowNormalOffset, 1.0);
#endif
    fragColor = vertexColor * tint;
    gl_Position = matProjection * (matView * world);
}
