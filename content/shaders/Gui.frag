// Straight alpha throughout. Text textures hold coverage in alpha and take their colour from the vertex.

in vec2 vUv;
in vec4 vColor;

uniform sampler2D MainTexture;
uniform float IsText;

out vec4 FragColor;

void main()
{
    vec4 t = texture(MainTexture, vUv);
    FragColor = IsText > 0.5 ? vec4(vColor.rgb, vColor.a * t.a) : vColor * t;
}
