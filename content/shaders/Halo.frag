// A soft round puff: full in the middle, nothing at the rim. Softness (0 hard, 1 a pure glow) shapes the falloff;
// with additive blending the alpha scales the light that is added.
// Fades with Color: the alpha it gives is Color's alpha times what it makes of the rest.
in vec2 vUv;
in vec4 vColor;
in float vDistance;

uniform vec4 Color;
uniform float Softness;
uniform float DayFade; // 1 for a lamp's glow, which daylight drowns; 0 for a glow bright enough to show by day
uniform vec3 AmbientLight;

out vec4 FragColor;

void main()
{
    vec2 d = vUv * 2.0 - 1.0;
    float r2 = dot(d, d);
    if (r2 >= 1.0)
        discard;
    float falloff = mix(1.0 - r2 * r2, pow(1.0 - r2, 2.0), clamp(Softness, 0.0, 1.0));
    vec4 c = Color * vColor;
    c.a *= falloff;
    // A lamp glows at dusk and by night; in the light of day only the lamp itself would be seen, not a halo.
    float daylight = smoothstep(0.12, 0.45, max(AmbientLight.r, max(AmbientLight.g, AmbientLight.b)));
    c.a *= 1.0 - clamp(DayFade, 0.0, 1.0) * daylight;
    // Light added over the picture fades into the fog; it does not take the fog's colour.
    FragColor = vec4(c.rgb * FogKeep(vDistance), c.a);
    WriteLogDepth();
}
