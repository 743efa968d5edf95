// The glow alone, laid over the picture through the screen blend: the picture keeps what the glow does not light.
in vec2 vUv;

uniform sampler2D MainTexture;

out vec4 FragColor;

void main()
{
    FragColor = vec4(texture(MainTexture, vUv).rgb, 1.0);
}
