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

void main()
{
    vec3 albedo = texture(MainTexture, vUv).rgb * Color.rgb;
    float distance = length(vViewPosition);
    albedo *= 1.0 + (GroundDetail(vBodyPosition, distance) - 1.0) * DetailStrength;
    vec3 n = normalize(vViewNormal);
    vec3 sunlight = vec3(0.0);
    for (int i = 0; i < LightCount; i++)
    {
        if (LightPosition[i].w != 0.0)
            continue;
        float facing = dot(n, LightPosition[i].xyz);
        sunlight += LightColor[i].rgb * smoothstep(-0.03, 0.1, facing) * max(facing, 0.1) * ShadowFactor(i, vViewPosition, n);
    }
    float exposure = Exposure > 0.0 ? Exposure : 1.0;
    // The night side keeps only a little of the scene's ambient light: earthshine, no more.
    FragColor = vec4(albedo * (AmbientLight * 0.5 + sunlight * exposure), 1.0);
    WriteLogDepth();
}
