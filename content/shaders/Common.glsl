// Shared by every scene shader; the renderer puts it after the version line, with VERTEX or FRAGMENT defined.
//
// One depth buffer holds a cockpit switch a few centimetres away and a planet a million kilometres off.
//
// Where the driver lets depth run from 0 to 1 on the window (every driver of the last decade), the renderer
// defines REVERSED_DEPTH: depth is 1 on the near plane and falls as near / distance towards the far one. A float
// depth buffer then keeps the same share of precision at every distance, the depth is exact across any triangle,
// and no fragment writes it, so the depth test throws hidden fragments away before they are shaded.
// DepthPlanes = (near, far) of the camera.
//
// Elsewhere depth is logarithmic in the distance along the view, LogDepthScale being 1 / log2(far + 1): every
// fragment writes its own, exact, but then the depth test can only run after the fragment is shaded. With
// VERTEX_DEPTH also defined the vertex stage puts the logarithmic depth in the clip position and the fragments
// write none; across a triangle that depth is a straight line between its corners, which is exact enough only for
// a triangle far away next to its size, and the renderer takes this form only for such objects.

uniform mat4 ModelView;
uniform mat4 Projection;
uniform mat3 NormalMatrix;
uniform mat3 WorldToView; // turns world directions into the camera's axes
uniform float LogDepthScale;
uniform vec2 DepthPlanes;

#ifdef VERTEX
out float vViewDepth;

// A projector or a second pass over the same surface must meet it at exactly its depth.
invariant gl_Position;

vec4 ProjectToClip(vec3 viewPosition)
{
    vec4 clip = Projection * vec4(viewPosition, 1.0);
    vViewDepth = clip.w;
#if defined(REVERSED_DEPTH)
    // Depth on the window is z / w: near (far - w) / (w (far - near)), 1 on the near plane and 0 on the far one.
    // An orthographic view (w = 1) puts everything at one depth, as the logarithm of its constant w did.
    if (Projection[3][3] == 0.0)
        clip.z = DepthPlanes.x * (DepthPlanes.y - clip.w) / (DepthPlanes.y - DepthPlanes.x);
    else
        clip.z = 0.5;
#elif defined(VERTEX_DEPTH)
    // Depth on the window from 0 to 1 is (z / w + 1) / 2.
    clip.z = (2.0 * log2(max(clip.w, 0.0) + 1.0) * LogDepthScale - 1.0) * clip.w;
#endif
    return clip;
}
#endif

#ifdef FRAGMENT
in float vViewDepth;

void WriteLogDepth()
{
#if !defined(VERTEX_DEPTH) && !defined(REVERSED_DEPTH)
    gl_FragDepth = log2(max(vViewDepth, 0.0) + 1.0) * LogDepthScale;
#endif
}

// Shadows of one light, from two depth maps side by side in one picture: the near quarter of the shadowed view, and
// all of it. ViewToShadow[c] takes a view-space point into map c's 0..1 cube; ShadowParams = (index of the shadowed
// light among this draw's lights, or -1; how dark its shadow is; a texel's width in scene units in the near map; the
// same in the far one). The point is moved off its surface by a texel and a half before it is looked up, so a surface
// does not shadow itself in stripes where the light grazes it. The look-up compares the four texels round the point and
// blends the answers, so the edge fades over a texel instead of stepping.
uniform sampler2DShadow ShadowMap;
uniform mat4 ViewToShadow[2];
uniform vec4 ShadowParams;
uniform float ShadowNearReach; // scene units from the eye that the near map covers

// 1 in the light, 1 - strength in the shadow, for light number i of this draw.
float ShadowFactor(int i, vec3 viewPosition, vec3 normal)
{
    if (float(i) != ShadowParams.x)
        return 1.0;
    // Nearer than the near map's reach along any line of sight is nearer along the view's axis too.
    int c = length(viewPosition) < ShadowNearReach ? 0 : 1;
    float texel = c == 0 ? ShadowParams.z : ShadowParams.w;
    vec3 s = (ViewToShadow[c] * vec4(viewPosition + normal * (1.5 * texel), 1.0)).xyz;
    if (any(lessThan(s, vec3(0.0))) || any(greaterThan(s, vec3(1.0))))
        return 1.0;
    // The map's half of the picture, kept a texel inside its edge so the look-up never reads the other map.
    float edge = 1.0 / float(textureSize(ShadowMap, 0).y);
    vec2 uv = vec2((clamp(s.x, edge, 1.0 - edge) + float(c)) * 0.5, s.y);
    return 1.0 - ShadowParams.y * (1.0 - texture(ShadowMap, vec3(uv, s.z)));
}

// Fog: Params = (mode 0 linear / 1 exp / 2 exp2, density, start, end); Enabled > 0.5 switches it on.
uniform vec4 FogColor;
uniform vec4 FogParams;
uniform float FogEnabled;

// How much of a surface's own colour is left at a distance through the fog: 1 near, 0 lost in it.
float FogKeep(float distance)
{
    if (FogEnabled < 0.5)
        return 1.0;
    if (FogParams.x < 0.5)
        return clamp((FogParams.w - distance) / max(FogParams.w - FogParams.z, 1e-6), 0.0, 1.0);
    if (FogParams.x < 1.5)
        return exp(-FogParams.y * distance);
    return exp(-pow(FogParams.y * distance, 2.0));
}

vec3 ApplyFog(vec3 colour, float distance)
{
    return mix(FogColor.rgb, colour, FogKeep(distance));
}
#endif
