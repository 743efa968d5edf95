// The ground of an airless body: its picture under the lights, with grain of its own near the viewer where the
// picture runs out, and a soft terminator instead of a hard edge where the sun sets.
#include "Detail.glsl"

const int MaxLights = 8;

in vec3 vViewPosition;
in vec3 vViewNormal;
in vec2 vUv;
in vec3 vBodyPosition;

uniform sampler2D MainTexture;
uniform vec4 Color;
uniform vec3 AmbientLight;
uniform int LightCount;
uniform vec4 LightPosition[MaxLights];
uniform vec4 LightColor[MaxLights];
uniform float DetailStrength; // how far the grain swings the brightness either way
uniform float Exposure;       // the pictures of airless bodies are dark: full sun on them reads as bright grey; 0 is 1

out vec4 FragColor;

// Craters made up below what the pictures resolve, so that the ground near a lander has relief the low sun can
// pick out: on a grid of cells, most cells hold one bowl with a raised rim, of a place and size of its own. Each
// crater lies wholly inside its cell, so that a pixel looks at its own cell alone. The result is the slope of that
// made-up ground, a unitless gradient in body axes.
vec3 CraterSlope(vec3 p, float cellSize)
{
    vec3 q = p / cellSize;
    vec3 cell = floor(q);
    if (DetailHash(cell + 3.7) < 0.15)
        return vec3(0.0);
    // A fifth to three fifths of a cell across; its rim reaches 1.4 radii from its centre.
    float radius = 0.1 + 0.2 * DetailHash(cell + 5.3);
    float reach = 1.4 * radius;
    vec3 centre = cell + reach
        + (1.0 - 2.0 * reach) * vec3(DetailHash(cell), DetailHash(cell + 17.1), DetailHash(cell + 31.7));
    vec3 d = q - centre;
    float along = length(d);
    float r = along / radius;
    if (r >= 1.4 || along < 1e-5)
        return vec3(0.0);
    // The height, in crater radii: a bowl a quarter of its radius deep, a rim 0.06 high falling away outside.
    float rise = r < 1.0 ? 0.5 * r : -0.06 * 2.0 * (r - 1.0) / 0.04 * exp(-(r - 1.0) * (r - 1.0) / 0.04);
    return rise * d / along;
}

void main()
{
    vec3 albedo = texture(MainTexture, vUv).rgb * Color.rgb;
    float distance = length(vViewPosition);
    albedo *= 1.0 + (GroundDetail(vBodyPosition, distance) - 1.0) * DetailStrength;
    vec3 n = normalize(vViewNormal);
    vec3 up = normalize(vBodyPosition);
    // Three sizes of made-up craters, each only where a pixel is small enough to show it. Seen at a slant, a pixel
    // covers ground stretched along the view: the craters fade by that stretched size, or near the horizon they
    // break into streaks.
    float slant = max(abs(dot(n, normalize(-vViewPosition))), 0.1);
    float footprint = distance * PixelPerDistance / slant;
    vec3 slope = vec3(0.0);
    for (int i = 0; i < 3; i++)
    {
        float cellSize = i == 0 ? 40.0 : (i == 1 ? 6.0 : 1.0); // scene units: 4 km, 600 m, 100 m
        float weight = 1.0 - smoothstep(0.1 * cellSize, 0.4 * cellSize, footprint);
        if (weight > 0.0)
            slope += weight * CraterSlope(vBodyPosition + float(i) * 13.7, cellSize);
    }
    slope -= up * dot(slope, up);
    n = normalize(n - NormalMatrix * slope);
    // Regolith scatters light back the way it came: lit ground seen at a slant stays bright down to a low sun, as
    // the Moon's disc is no darker at its rim than at its centre (the lunar scattering law, cos i / (cos i + cos e)).
    // The law's brightening towards a grazing view is held to a fifth more than a face-on view: towards the horizon
    // the ground reads as bright as it does in photographs from the surface, not blown out.
    float seen = max(dot(n, normalize(-vViewPosition)), 0.25);
    vec3 sunlight = vec3(0.0);
    for (int i = 0; i < LightCount; i++)
    {
        if (LightPosition[i].w != 0.0)
            continue;
        float facing = dot(n, LightPosition[i].xyz);
        float lit = max(facing, 0.0);
        float scattered = 2.0 * lit / (lit + seen);
        sunlight += LightColor[i].rgb * smoothstep(-0.03, 0.1, facing) * max(scattered, 0.1) * ShadowFactor(i, vViewPosition, n);
    }
    float exposure = Exposure > 0.0 ? Exposure : 1.0;
    // The night side keeps only a little of the scene's ambient light: earthshine, no more.
    vec3 colour = albedo * (AmbientLight * 0.5 + sunlight * exposure);
    // The exposure that lets the dark maria read as grey would blow the bright highlands out white: a soft
    // shoulder keeps the dark and middle greys much as they were and rolls the brightest ground off below white,
    // and below the screen's glow, which takes what is brighter than 0.9 for a light and haloes it, so the Moon
    // under a high sun would read as snow.
    colour = 0.88 * (1.0 - exp(-1.575 * colour));
    FragColor = vec4(colour, 1.0);
    WriteLogDepth();
}
