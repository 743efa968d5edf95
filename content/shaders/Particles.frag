// A soft round puff: full in the middle, nothing at the rim. Softness (0 hard, 1 a pure glow) shapes the falloff;
// with additive blending the alpha scales the light that is added.
// Fades with Color: the alpha it gives is Color's alpha times what it makes of the rest.
in vec2 vUv;
in vec4 vColor;
in float vDistance;

uniform vec4 Color;
uniform float Softness;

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
    FragColor = vec4(ApplyFog(c.rgb, vDistance), c.a);
    WriteLogDepth();
}
