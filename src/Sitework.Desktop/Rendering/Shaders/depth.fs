#version 330

out vec4 finalColor;

// Only depth is kept; the shadow map has no colour attachment.
void main()
{
    finalColor = vec4(1.0);
}
