// A round patch of colour, full at its centre and fading to nothing at its rim: a soft shadow on the ground.
// Fades with Color: the alpha it gives is Color's alpha times what it makes of the rest.
in vec2 vUv;

uniform vec4 Color;

out vec4 FragColor;

void main()
{
    vec2 d = vUv * 2.0 - 1.0;
    float r2 = dot(d, d);
    if (r2 >= 1.0)
        discard;
    float falloff = (1.0 - r2) * (1.0 - r2);
    FragColor = vec4(Color.rgb, Color.a * falloff);
    WriteLogDepth();
}
