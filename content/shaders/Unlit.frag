// Fades with Color: the alpha it gives is Color's alpha times what it makes of the rest.
in vec2 vUv;
in vec4 vColor;
in float vDistance;

uniform sampler2D MainTexture;
uniform vec4 Color;

out vec4 FragColor;

void main()
{
    vec4 c = texture(MainTexture, vUv) * Color * vColor;
    FragColor = vec4(ApplyFog(c.rgb, vDistance), c.a);
    WriteLogDepth();
}
