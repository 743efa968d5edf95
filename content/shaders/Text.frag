// Glyph coverage is in the atlas's alpha.

in vec2 vUv;
in vec4 vColor;

uniform sampler2D MainTexture;
uniform vec4 Color;

out vec4 FragColor;

void main()
{
    vec4 c = vColor * Color;
    float coverage = texture(MainTexture, vUv).a;
    if (coverage * c.a < 0.004)
        discard;
    FragColor = vec4(c.rgb, c.a * coverage);
    WriteLogDepth();
}
