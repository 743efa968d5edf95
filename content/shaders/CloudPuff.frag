// A puff of cloud: a soft ball like a particle's, but it sends back more of the sunlight than a surface would, so a
// cloud lit by a dimmed afternoon sun still reads white against the sky.
// Fades with Color: the alpha it gives is Color's alpha times what it makes of the rest.
in vec2 vUv;
in vec4 vColor;
in float vDistance;

uniform vec4 Color;

out vec4 FragColor;

const float Scattering = 1.45;

void main()
{
    vec2 d = vUv * 2.0 - 1.0;
    float r2 = dot(d, d);
    if (r2 >= 1.0)
        discard;
    vec4 c = Color * vColor;
    c.rgb = min(c.rgb * Scattering, vec3(1.0));
    c.a *= pow(1.0 - r2, 2.0);
    FragColor = vec4(ApplyFog(c.rgb, vDistance), c.a);
    WriteLogDepth();
}
