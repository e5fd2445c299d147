#version 330
#extension GL_ARB_texture_gather : enable

// Compiled in the forms LitVariant lists, each with only the work its surfaces need: a software renderer runs every
// line of a shader for every pixel, whichever way its branches go, so a choice made here by a uniform would be paid by
// every surface. TEXTURED reads the material's texture; UNLIT skips the sun; RECEIVE_SHADOWS reads the sun's shadow
// map (only surfaces its box reaches); SPECULAR adds the sun's highlight (not for matt materials, where it would add
// a percent or two); TERRAIN_LAYERS (1 to 4) blends that many ground layers by the weight map instead of the
// material's colour; FOG_PER_VERTEX takes the share of fog from the triangle's corners (see lit.vs), only in forms
// without the highlight, which needs the way to the eye; NO_FOG leaves the fog out of surfaces that lie wholly before
// it, where its share is nothing.

#if defined(FOG_PER_VERTEX) && defined(SPECULAR)
#error The highlight needs the way to the eye, which FOG_PER_VERTEX leaves out.
#endif
#if defined(FOG_PER_VERTEX) && defined(NO_FOG)
#error A surface without fog takes none from its corners either.
#endif
#ifdef FOG_PER_VERTEX
in float fragFog;
#elif !defined(NO_FOG) || defined(SPECULAR)
// From the point to the eye.
in vec3 fragToEye;
#endif
in vec2 fragTexCoord;
in vec3 fragNormal;
// The vertex colour times the material's (see lit.vs).
in vec4 fragColor;

uniform sampler2D texture0;

// Direction the sunlight travels, from the sun toward the ground.
uniform vec3 sunDirection;
uniform vec3 sunColor;
// Hemisphere ambient: ambientBase on faces turned down, ambientBase + ambientUp on faces turned up (the scene's
// ambient, the sky's light from above and the ground's bounce from below, worked out once per frame).
uniform vec3 ambientBase;
uniform vec3 ambientUp;
uniform vec3 fogColor;
// The share of fog at a distance d is clamp(d * x + y): nothing before the fog starts, everything where it ends.
uniform vec2 fogRamp;

uniform vec3 emission;
uniform float smoothness;

out vec4 finalColor;

#ifdef RECEIVE_SHADOWS
// DEPTH_COMPARE: the map compares depths in the sampler, which blends the four comparisons around the point.
#ifdef DEPTH_COMPARE
#define ShadowSampler sampler2DShadow
#else
#define ShadowSampler sampler2D
#endif
// Where the pixel lies in the map: coordinates 0..1 across it and depth 0..1 along the sun. The map holds the site's
// shadows (drawn when the view has moved on) and the moving things' (drawn into it every frame).
uniform float shadowTexel;
in vec3 fragLightPosition;
uniform ShadowSampler shadowMap;

float MapVisibility(ShadowSampler map, vec3 p, float texel, float facing)
{
    float bias = mix(3.0, 1.0, facing) * shadowTexel;
    if (p.z > 1.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0)
    {
        return 1.0;
    }

    // Surfaces turned away from the sun need a larger bias against self-shadowing.
    float edge = p.z - bias;

#if defined(DEPTH_COMPARE)
    // The same soft edge one texel wide as the gather below, with the comparisons and the blend done by the sampler.
    return texture(map, vec3(p.xy, edge));
#elif defined(GL_ARB_texture_gather)
    // One gather reads the four texels around the point; their comparisons blended by where the point lies between
    // them give a soft edge one texel wide for the price of a single read.
    vec2 texels = p.xy / texel - 0.5;
    vec2 blend = fract(texels);
    vec4 depths = textureGather(map, (floor(texels) + 1.0) * texel);
    vec4 lit = step(vec4(edge), depths);
    // Gather order: (0,1), (1,1), (1,0), (0,0).
    return mix(mix(lit.w, lit.z, blend.x), mix(lit.x, lit.y, blend.x), blend.y);
#else
    // The four corner taps first: deep in a shadow or in full sun they agree, and the other five would change nothing.
    float corners = step(edge, texture(map, p.xy + vec2(-texel, -texel)).r)
        + step(edge, texture(map, p.xy + vec2(texel, -texel)).r)
        + step(edge, texture(map, p.xy + vec2(-texel, texel)).r)
        + step(edge, texture(map, p.xy + vec2(texel, texel)).r);
    if (corners == 0.0 || corners == 4.0)
    {
        return corners * 0.25;
    }

    float sides = step(edge, texture(map, p.xy).r)
        + step(edge, texture(map, p.xy + vec2(-texel, 0.0)).r)
        + step(edge, texture(map, p.xy + vec2(texel, 0.0)).r)
        + step(edge, texture(map, p.xy + vec2(0.0, -texel)).r)
        + step(edge, texture(map, p.xy + vec2(0.0, texel)).r);
    return (corners + sides) / 9.0;
#endif
}

float SunVisibility(vec3 normal)
{
    float facing = clamp(dot(normal, -sunDirection), 0.0, 1.0);
    return MapVisibility(shadowMap, fragLightPosition, shadowTexel, facing);
}
#endif

#if TERRAIN_LAYERS > 0
// The layers found in this patch of the terrain, in order; texture coordinates are metres across the terrain.
// One over the terrain's size: texture coordinates to the weight map's 0..1.
uniform vec2 terrainScale;
uniform sampler2D splatMap;
uniform sampler2D layer0;
uniform vec4 layerColor0;
#if TERRAIN_LAYERS > 1
uniform sampler2D layer1;
uniform vec4 layerColor1;
#endif
#if TERRAIN_LAYERS > 2
uniform sampler2D layer2;
uniform vec4 layerColor2;
#endif
#if TERRAIN_LAYERS > 3
uniform sampler2D layer3;
uniform vec4 layerColor3;
#endif
// Repeats of each layer's texture per metre.
uniform vec4 layerScale;
// Column k picks the weight map's channel of the patch's layer k.
uniform mat4 layerChannels;

vec4 TerrainColor()
{
#if TERRAIN_LAYERS == 1
    // The only layer in this patch: its weight is all there is, and the weight map need not be read.
    return vec4((texture(layer0, fragTexCoord * layerScale.x) * layerColor0).rgb, 1.0);
#else
    vec4 all = texture(splatMap, fragTexCoord * terrainScale);
    vec4 weights = all * layerChannels;
    float total = max(all.r + all.g + all.b + all.a, 0.0001);
    vec4 color = weights.x * texture(layer0, fragTexCoord * layerScale.x) * layerColor0;
    color += weights.y * texture(layer1, fragTexCoord * layerScale.y) * layerColor1;
#if TERRAIN_LAYERS > 2
    color += weights.z * texture(layer2, fragTexCoord * layerScale.z) * layerColor2;
#endif
#if TERRAIN_LAYERS > 3
    color += weights.w * texture(layer3, fragTexCoord * layerScale.w) * layerColor3;
#endif
    return vec4(color.rgb / total, 1.0);
#endif
}
#endif

vec3 ApplyFog(vec3 color)
{
#ifdef NO_FOG
    return color;
#else
#ifdef FOG_PER_VERTEX
    float amount = fragFog;
#else
    float amount = clamp(length(fragToEye) * fogRamp.x + fogRamp.y, 0.0, 1.0);
#endif
    return mix(color, fogColor, amount);
#endif
}

void main()
{
#if TERRAIN_LAYERS > 0
    vec4 base = TerrainColor();
#elif defined(TEXTURED)
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
#else
    vec4 base = fragColor;
#endif

#ifdef UNLIT
    finalColor = vec4(ApplyFog(base.rgb + emission), base.a);
#else
    // Back faces are culled, so every pixel drawn lies on the side its normal points to.
    vec3 normal = normalize(fragNormal);

    float diffuse = max(dot(normal, -sunDirection), 0.0);
#ifdef RECEIVE_SHADOWS
    // Read even where the face is turned from the sun: a choice costs as much as the read, and every use of it is
    // multiplied by the diffuse term, nothing there.
    float visible = SunVisibility(normal);
#else
    float visible = 1.0;
#endif

    // Faces turned up see more of the sky, faces turned down the ground's bounce.
    vec3 ambient = ambientBase + ambientUp * (normal.y * 0.5 + 0.5);

#ifdef SPECULAR
    vec3 toView = normalize(fragToEye);
    vec3 halfway = normalize(toView - sunDirection);
    float shininess = mix(8.0, 96.0, smoothness);
    // x^n as e^(n(x - 1)): one exponential instead of a logarithm and an exponential. Where the highlight shows (x
    // near 1) the two agree, and elsewhere both are next to nothing: scaled by the smoothness and the 0.4 below they
    // are at most 0.0011 of the sun's colour apart, under a third of a step of an 8-bit colour.
    float facingHalfway = max(dot(normal, halfway), 0.0);
    float specular = smoothness * exp2(shininess * 1.442695 * (facingHalfway - 1.0)) * diffuse * visible;
#else
    float specular = 0.0;
#endif

    vec3 lit = base.rgb * (ambient + sunColor * diffuse * visible * 0.85) + sunColor * specular * 0.4 + emission;
    finalColor = vec4(ApplyFog(lit), base.a);
#endif
}
