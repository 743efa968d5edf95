// Cockpit screens: the picture glows by itself, dimmed a little by the material's tint, and takes the cabin's
// light on top, so a screen reads in a dark cabin and in sunlight alike.

const int MaxLights = 8;

in vec3 vViewPosition;
in vec3 vViewNormal;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D MainTexture;
uniform vec4 Color;
uniform vec3 AmbientLight;
uniform int LightCount;
uniform vec4 LightPosition[MaxLights]; // view space; w = 0: xyz is the direction towards the light
uniform vec4 LightColor[MaxLights];    // rgb × intensity, a = range for point lights

out vec4 FragColor;

void main()
{
    vec4 picture = texture(MainTexture, vUv) * vColor;
    vec3 n = normalize(vViewNormal);
    vec3 light = AmbientLight;
    for (int i = 0; i < LightCount; i++)
    {
        vec3 l;
        float fade = 1.0;
        if (LightPosition[i].w == 0.0)
            l = LightPosition[i].xyz;
        else
        {
            vec3 d = LightPosition[i].xyz - vViewPosition;
            float distance = length(d);
            l = d / max(distance, 1e-6);
            fade = clamp(1.0 - distance / max(LightColor[i].a, 1e-6), 0.0, 1.0);
            fade *= fade;
        }
        light += LightColor[i].rgb * max(dot(n, l), 0.0) * fade;
    }
    // The glow: most of the picture's own brightness whatever the tint, the rest by it.
    vec3 glow = picture.rgb * (0.7 + 0.3 * Color.rgb);
    vec3 colour = glow + picture.rgb * Color.rgb * light * 0.3;
    FragColor = vec4(ApplyFog(colour, length(vViewPosition)), picture.a);
    WriteLogDepth();
}
