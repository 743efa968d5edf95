// The ground of a planet with air: the tile's picture, lit by the sun through the air, with the light the air
// scatters towards the camera laid over it; the sea glints, the night side shows its city lights. Included by
// the two ground shaders; GROUND_DETAIL adds the fine detail that only a viewer near the ground can see.
#include "Scattering.glsl"

uniform vec4 tr;          // the body's centre from the camera, world axes
uniform vec4 tileCentre;  // the tile's origin on the body, body axes, scene units

#ifdef VERTEX
layout(location = 0) in vec3 aPosition;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec2 aUv2;

uniform vec4 MainTexture_ST;

out vec2 vUv;
out vec2 vUv2;
out vec3 vInscatter;
out vec3 vAttenuation;
out vec3 vUp;
out vec3 vToCamera;
out vec3 vSun;
out vec3 vBodyPosition;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vec3 centre = WorldToView * tr.xyz;
    vec3 camera = -centre;
    vec3 point = viewPosition.xyz - centre;
    vSun = SunInView();
    ScatterGround(camera, point, vSun, vInscatter, vAttenuation);
    vUp = normalize(point);
    vToCamera = -viewPosition.xyz;
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    // The second set comes shifted by 1 / 2π in u; back to longitude and latitude fractions of the whole map.
    vUv2 = vec2(aUv2.x - 0.15915494, aUv2.y);
    vBodyPosition = aPosition + tileCentre.xyz;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
#endif

#ifdef FRAGMENT
#ifdef GROUND_DETAIL
#include "Detail.glsl"
#endif

in vec2 vUv;
in vec2 vUv2;
in vec3 vInscatter;
in vec3 vAttenuation;
in vec3 vUp;
in vec3 vToCamera;
in vec3 vSun;
in vec3 vBodyPosition;

uniform sampler2D MainTexture;
uniform sampler2D WaterMask;   // white where there is sea, whole body
uniform sampler2D NightLights; // the lights of the night side, whole body
uniform float SunBrightness;   // scales the sunlit ground against the air's glow
uniform float Glint;           // strength of the sun's reflection on water
uniform vec4 SkyLight;         // light the sky sheds on the ground by day

out vec4 FragColor;

// One block of a grid of so many blocks a texel of the night picture: lit as often as the texel is bright. A lit
// block holds one round lamp, set off its centre by chance, so the lights read as lamps and not as a mosaic of
// squares whose dark seams line up into a grid.
float Speckle(vec2 texel, float perTexel, float strength)
{
    vec2 place = texel * perTexel;
    vec2 block = mod(floor(place), 4096.0);
    float draw = fract(sin(dot(block, vec2(12.9898, 78.233))) * 43758.5453);
    vec2 shift = fract(sin(vec2(dot(block, vec2(39.346, 11.135)), dot(block, vec2(73.156, 52.235)))) * 43758.5453);
    float lamp = 1.0 - smoothstep(0.2, 0.45, length(fract(place) - 0.3 - 0.4 * shift));
    return 0.2 + step(draw, strength * strength * 2.5) * lamp * 3.0;
}

void main()
{
    vec3 albedo = texture(MainTexture, vUv).rgb;
    float distance = length(vToCamera);
#ifdef GROUND_DETAIL
    albedo *= GroundDetail(vBodyPosition, distance);
#endif
    vec3 up = normalize(vUp);
    vec3 sun = normalize(vSun);
    vec3 toCamera = vToCamera / max(distance, 1e-6);
    float sunHeight = dot(up, sun);
    // The terminator is soft: the sun's disc and the air bend light a little past the geometric edge.
    float daylight = smoothstep(-0.06, 0.12, sunHeight) * max(sunHeight, 0.12);
    // Besides the sun the whole sky lights the ground, and it still does for a while after sunset.
    vec3 skylight = SkyLight.rgb * smoothstep(-0.12, 0.3, sunHeight);
    vec3 colour = albedo * (vAttenuation * daylight * SunBrightness + skylight);
    float water = texture(WaterMask, vUv2).r;
    vec3 halfway = normalize(sun + toCamera);
    // A sharp image of the sun in calm water inside a broad sheen of the waves round it.
    float facing = max(dot(up, halfway), 0.0);
    // Both powers from one logarithm, as a power is worked out.
    float logFacing = log2(facing);
    float glint = exp2(800.0 * logFacing) * 1.5 + exp2(60.0 * logFacing) * 0.05;
    colour += water * Glint * glint * vAttenuation * smoothstep(0.0, 0.3, sunHeight);
    colour += vInscatter;
    colour = Expose(colour);
    float night = 1.0 - smoothstep(-0.1, 0.05, sunHeight);
    // The picture of the night side carries a faint blue Earth under its lights; only the lights shine.
    vec3 lit = texture(NightLights, vUv2).rgb;
    float strength = dot(lit, vec3(0.3, 0.5, 0.2));
    vec3 lights = lit * smoothstep(0.18, 0.5, strength) * 1.4;
    // Seen closer than the picture holds, one texel spreads over many pixels as a soft blur; there the lights
    // break up into lit blocks, as many as the texel is bright, so a town reads as streets and not as a smudge.
    // A block is never under a few pixels wide, however far the ground: finer, the blocks would fall between the
    // pixels as sandy noise. Up close there are 32 a texel; between two sizes the picture blends from one to the
    // other, so the blocks do not jump as the ground comes nearer.
    vec2 texel = vUv2 * vec2(textureSize(NightLights, 0));
    float footprint = max(length(dFdx(texel)), length(dFdy(texel)));
    float fineness = clamp(log2(0.25 / max(footprint, 1e-6)), 0.0, 5.0);
    float coarse = floor(fineness);
    float speckle = mix(
        Speckle(texel, exp2(coarse), strength), Speckle(texel, exp2(coarse + 1.0), strength), fineness - coarse);
    lights *= mix(1.0, speckle, 1.0 - smoothstep(0.04, 0.4, footprint));
    colour += lights * night * vec3(1.0, 0.85, 0.6);
    FragColor = vec4(colour, 1.0);
    WriteLogDepth();
}
#endif
