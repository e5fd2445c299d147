#version 330

in vec3 vertexPosition;

uniform mat4 mvp;

void main()
{
    // Just in front of the far plane, so with the depth test the sky only fills what the scene left empty.
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    gl_Position.z = 0.99998 * gl_Position.w;
}
