// Straight alpha throughout. Glyphs are stored white with their coverage in alpha, so text and pictures alike are
// the texture times the vertex colour, and a panel of both goes out in one draw.

in vec2 vUv;
in vec4 vColor;

uniform sampler2D MainTexture;

out vec4 FragColor;

void main()
{
    FragColor = vColor * texture(MainTexture, vUv);
}
