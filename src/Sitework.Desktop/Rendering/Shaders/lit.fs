#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragLightPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform sampler2D shadowMap;
uniform float shadowTexel;
uniform int receiveShadows;

// Direction the sunlight travels, from the sun toward the ground.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform vec3 fogColor;
// x: distance where fog starts, y: distance where it hides everything
uniform vec2 fogRange;
uniform vec3 viewPosition;

uniform vec3 emission;
uniform float smoothness;
uniform int unlit;

// Terrain: up to four texture layers blended by the weight map; texture coordinates are metres across the terrain.
uniform int terrainMode;
uniform vec2 terrainSize;
uniform sampler2D splatMap;
uniform sampler2D layer0;
uniform sampler2D layer1;
uniform sampler2D layer2;
uniform sampler2D layer3;
uniform vec4 layerColor0;
uniform vec4 layerColor1;
uniform vec4 layerColor2;
uniform vec4 layerColor3;
// Metres one repeat of each layer's texture covers.
uniform vec4 layerTiling;

out vec4 finalColor;

float SunVisibility(vec3 normal)
{
    vec3 p = fragLightPosition.xyz / fragLightPosition.w * 0.5 + 0.5;
    if (p.z > 1.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0)
    {
        return 1.0;
    }

    // Surfaces turned away from the sun need a larger bias against self-shadowing.
    float facing = clamp(dot(normal, -sunDirection), 0.0, 1.0);
    float bias = mix(3.0, 1.0, facing) * shadowTexel;
    float visible = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float depth = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
            visible += (p.z - bias > depth) ? 0.0 : 1.0;
        }
    }

    return visible / 9.0;
}

vec3 ApplyFog(vec3 color)
{
    float distance = length(viewPosition - fragPosition);
    float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    return mix(color, fogColor, amount);
}

vec4 TerrainColor()
{
    vec4 weights = texture(splatMap, fragTexCoord / terrainSize);
    float total = max(weights.r + weights.g + weights.b + weights.a, 0.0001);
    vec4 color = weights.r * texture(layer0, fragTexCoord / layerTiling.x) * layerColor0
        + weights.g * texture(layer1, fragTexCoord / layerTiling.y) * layerColor1
        + weights.b * texture(layer2, fragTexCoord / layerTiling.z) * layerColor2
        + weights.a * texture(layer3, fragTexCoord / layerTiling.w) * layerColor3;
    return vec4(color.rgb / total, 1.0);
}

void main()
{
    vec4 base = terrainMode == 1 ? TerrainColor() : texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (unlit == 1)
    {
        finalColor = vec4(ApplyFog(base.rgb + emission), base.a);
        return;
    }

    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        normal = -normal;
    }

    float diffuse = max(dot(normal, -sunDirection), 0.0);
    float visible = receiveShadows == 1 && diffuse > 0.0 ? SunVisibility(normal) : 1.0;

    // Hemisphere ambient: faces turned up see more of the sky, faces turned down the ground's bounce.
    float up = normal.y * 0.5 + 0.5;
    vec3 ambient = ambientColor * mix(0.7, 1.2, up) + skyColor * 0.08 * up + groundColor * 0.06 * (1.0 - up);

    vec3 toView = normalize(viewPosition - fragPosition);
    vec3 halfway = normalize(toView - sunDirection);
    float shininess = mix(8.0, 96.0, smoothness);
    float specular = smoothness * pow(max(dot(normal, halfway), 0.0), shininess) * diffuse * visible;

    vec3 lit = base.rgb * (ambient + sunColor * diffuse * visible * 0.85) + sunColor * specular * 0.4 + emission;
    finalColor = vec4(ApplyFog(lit), base.a);
}
