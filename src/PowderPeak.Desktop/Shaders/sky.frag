#version 330

uniform vec2 resolution;
uniform vec3 cameraRight;       // scaled by tan(half fov) * aspect
uniform vec3 cameraUp;          // scaled by tan(half fov)
uniform vec3 cameraForward;
uniform vec3 skyTop;
uniform vec3 skyHorizon;

out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec3 direction = normalize(cameraForward + cameraRight * ndc.x + cameraUp * ndc.y);
    float height = clamp(direction.y / 0.55, 0.0, 1.0);
    finalColor = vec4(mix(skyHorizon, skyTop, height * (2.0 - height)), 1.0);
}
