#version 330

in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 inverseViewProjection;

// From the near plane to the far plane through this corner, in the world; the ray is linear across the screen, so the
// pixels get it interpolated instead of two matrix products each.
out vec3 viewRay;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    vec2 ndc = gl_Position.xy / gl_Position.w;
    vec4 nearPoint = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 farPoint = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    viewRay = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;

    // Just in front of the far plane, so with the depth test the sky only fills what the scene left empty.
    gl_Position.z = 0.99998 * gl_Position.w;
}
