#version 330

in vec3 viewRay;

uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 groundColor;
// Direction the sunlight travels.
uniform vec3 sunDirection;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec3 direction = normalize(viewRay);
    float height = direction.y;
    vec3 color = height >= 0.0
        ? mix(skyHorizon, skyTop, pow(clamp(height, 0.0, 1.0), 0.55))
        : mix(skyHorizon, groundColor, clamp(-height * 6.0, 0.0, 1.0));

    // The sun's disc and glow from one logarithm: x^900 and x^24 as 2^(900 log2 x) and 2^(24 log2 x).
    float toSun = log2(max(dot(direction, -sunDirection), 1e-6));
    color += sunColor * (exp2(900.0 * toSun) * 1.2 + exp2(24.0 * toSun) * 0.18);
    finalColor = vec4(color, 1.0);
}
