#version 330

// Compiled in the forms LitVariant lists; RECEIVE_SHADOWS adds the position in the sun's shadow map. The map is
// orthographic, so a position in it is affine in the world: worked out here as map coordinates (0..1, depth 0..1), it
// is interpolated exactly and the pixels need no divide.
// FOG_PER_VERTEX hands the pixels the share of fog worked out at the corners instead of the way to the eye: one value
// to set up per triangle instead of three. The distance to the eye is not linear across a triangle, but on triangles as
// short as LitVariant.FogPerVertexUpTo the share of fog is off by less than a step of an 8-bit colour.
// NO_FOG: the surface lies wholly before the fog, so it needs the way to the eye only for the highlight.
// What is the same across a draw or affine across a triangle is worked out here once a corner rather than once a
// pixel: the way from the point to the eye (for the fog and the highlight) and the material's colour times the
// vertex colour.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
// xy: texture offset, zw: texture scale
uniform vec4 uvTransform;
uniform vec4 colDiffuse;
uniform vec3 viewPosition;

#ifdef FOG_PER_VERTEX
// The share of fog at a distance d is clamp(d * x + y).
uniform vec2 fogRamp;
out float fragFog;
#elif !defined(NO_FOG) || defined(SPECULAR)
out vec3 fragToEye;
#endif
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

#ifdef RECEIVE_SHADOWS
uniform mat4 lightVP;
out vec3 fragLightPosition;
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
#ifdef FOG_PER_VERTEX
    fragFog = clamp(length(viewPosition - world.xyz) * fogRamp.x + fogRamp.y, 0.0, 1.0);
#elif !defined(NO_FOG) || defined(SPECULAR)
    fragToEye = viewPosition - world.xyz;
#endif
    fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor * colDiffuse;
#ifdef RECEIVE_SHADOWS
    fragLightPosition = (lightVP * world).xyz * 0.5 + 0.5;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
