#version 330

uniform mat4 inverseViewProjection;
uniform vec2 resolution;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 groundColor;
// Direction the sunlight travels.
uniform vec3 sunDirection;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec4 nearPoint = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 farPoint = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    vec3 direction = normalize(farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w);

    float height = direction.y;
    vec3 color = height >= 0.0
        ? mix(skyHorizon, skyTop, pow(clamp(height, 0.0, 1.0), 0.55))
        : mix(skyHorizon, groundColor, clamp(-height * 6.0, 0.0, 1.0));

    float toSun = max(dot(direction, -sunDirection), 0.0);
    color += sunColor * (pow(toSun, 900.0) * 1.2 + pow(toSun, 24.0) * 0.18);
    finalColor = vec4(color, 1.0);
}
