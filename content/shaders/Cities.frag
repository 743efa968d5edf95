// A warm glow where it is night: it fades out through dusk as the Sun rises over the ground. The glow lies on the
// terrain itself, so it is drawn a little nearer than the ground it covers.
const int MaxLights = 8;

in vec3 vViewNormal;
in vec2 vUv;

uniform sampler2D MainTexture;
uniform vec4 Color;
uniform int LightCount;
uniform vec4 LightPosition[MaxLights]; // view space; w = 0: the direction towards the light
uniform float DepthBias;               // a share of the depth range the glow is pulled forward

out vec4 FragColor;

void main()
{
    vec3 n = normalize(vViewNormal);
    float day = 0.0;
    for (int i = 0; i < LightCount; i++)
        if (LightPosition[i].w == 0.0)
            day = max(day, dot(n, normalize(LightPosition[i].xyz)));
    float night = clamp(1.0 - (day + 0.1) * 5.0, 0.0, 1.0);
    vec4 glow = texture(MainTexture, vUv) * Color;
    FragColor = vec4(glow.rgb * night, glow.a * night);
    WriteLogDepth();
#ifndef REVERSED_DEPTH
    gl_FragDepth = max(gl_FragDepth - DepthBias, 0.0);
#endif
}
