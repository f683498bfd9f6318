#version 330

in vec3 fragWorldPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragShadowCoord;

uniform vec3 sunDirection;      // towards the sun
uniform vec3 sunColor;          // colour times intensity
uniform float shadowStrength;   // 0 when there is no shadow map
uniform vec3 ambientColor;
uniform vec3 fogColor;
uniform vec2 fogRange;          // start, end
uniform vec3 cameraPosition;
uniform vec2 surface;           // x: unlit, y: fogged
// The moving casters' map, and the one of those standing still, drawn once and kept.
#ifdef HARDWARE_COMPARE
uniform sampler2DShadow shadowMap;
uniform sampler2DShadow staticShadowMap;
#else
uniform sampler2D shadowMap;
uniform sampler2D staticShadowMap;
#endif
uniform vec3 shadowParams;      // texel size in uv, depth bias, slope bias (depth units)
#ifdef FACETED
// Flat faces without normals: each face's is found from its slope on screen.
uniform mat4 sunViewProjection;
uniform float shadowNormalOffset;
#endif

out vec4 finalColor;

#ifdef HARDWARE_COMPARE
// The sampler compares the four nearest texels and blends the results: a smooth edge in one lookup.
float lit(sampler2DShadow map, vec2 uv, float reference)
{
    return texture(map, vec3(uv, reference));
}
#else
// Four taps half a texel apart: a soft enough edge at a fraction of a wider kernel's cost on a software renderer.
float lit(sampler2D map, vec2 uv, float reference)
{
    float h = 0.5 * shadowParams.x;
    return 0.25 * (step(reference, texture(map, uv + vec2(-h, -h)).r)
        + step(reference, texture(map, uv + vec2(h, -h)).r)
        + step(reference, texture(map, uv + vec2(-h, h)).r)
        + step(reference, texture(map, uv + vec2(h, h)).r));
}
#endif

float sunVisibility(float facing, vec3 normal)
{
    vec4 coord = fragShadowCoord;
#ifdef FACETED
    // The sun's view is orthographic: the offset along the normal adds the same amount anywhere on the face.
    coord.xyz += mat3(sunViewProjection) * (normal * shadowNormalOffset);
#endif
    vec3 p = coord.xyz / coord.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }
    // The tangent of the angle to the sun: how much depth the surface drops per texel across it (0.05 only avoids a division by zero).
    float slope = sqrt(max(1.0 - facing * facing, 0.0)) / max(facing, 0.05);
    // Capped at 10 (about 84 degrees): a grazing surface would otherwise be biased so far that it lost the shadows cast on it.
    float reference = p.z - shadowParams.y - shadowParams.z * min(slope, 10.0);
    // In the shadow of either map is in shadow.
    return min(lit(shadowMap, p.xy, reference), lit(staticShadowMap, p.xy, reference));
}

// Keeps colours below 0.8 as chosen and rolls brighter ones off smoothly instead of clipping them flat.
vec3 shoulder(vec3 c)
{
    vec3 over = max(c - 0.8, 0.0);
    return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
}

void main()
{
    vec3 color = fragColor.rgb;
    if (surface.x < 0.5)
    {
#ifdef FACETED
        // A flat face's slope across the screen gives its normal; turned to the eye, as every face drawn faces it.
        vec3 normal = normalize(cross(dFdx(fragWorldPosition), dFdy(fragWorldPosition)));
        normal = dot(normal, cameraPosition - fragWorldPosition) < 0.0 ? -normal : normal;
#else
        vec3 normal = normalize(fragNormal);
#endif
        float facing = dot(normal, sunDirection);
        float direct = max(facing, 0.0);
        float visibility = 1.0;
        if (direct > 0.0 && shadowStrength > 0.0)
        {
            visibility = 1.0 - shadowStrength * (1.0 - sunVisibility(direct, normal));
        }
        color = shoulder(color * (ambientColor + sunColor * (direct * visibility)));
    }
    if (surface.y > 0.5)
    {
        float distanceToEye = distance(fragWorldPosition, cameraPosition);
        float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        color = mix(color, fogColor, fog);
    }
    finalColor = vec4(color, fragColor.a);
}
