#version 330

in vec3 fragNormal;
in vec3 fragColor;
in vec4 fragPosLight;

uniform vec3 sunDirection;
uniform sampler2D shadowMap;
uniform float shadowTexel;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, sunDirection), 0.0);

    vec3 p = fragPosLight.xyz / fragPosLight.w * 0.5 + 0.5;
    float bias = max(0.004 * (1.0 - diffuse), 0.0008);
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float stored = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
            lit += p.z - bias > stored ? 0.0 : 1.0;
        }
    }
    lit /= 9.0;
    if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) lit = 1.0;

    vec3 sky = mix(vec3(0.32, 0.36, 0.45), vec3(0.55, 0.62, 0.75), n.y * 0.5 + 0.5);
    vec3 sun = vec3(1.0, 0.95, 0.85) * diffuse * lit;
    finalColor = vec4(fragColor * (sky + sun), 1.0);
}
