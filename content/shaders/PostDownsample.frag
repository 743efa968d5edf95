// Half the size: four bilinear taps, each the mean of a 2 x 2 block, so a level is a soft copy of the one above.
in vec2 vUv;

uniform sampler2D MainTexture;
uniform float _BrightFactor;

out vec4 FragColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(MainTexture, 0));
    vec4 c = texture(MainTexture, vUv + texel * vec2(-0.5, -0.5));
    c += texture(MainTexture, vUv + texel * vec2(0.5, -0.5));
    c += texture(MainTexture, vUv + texel * vec2(-0.5, 0.5));
    c += texture(MainTexture, vUv + texel * vec2(0.5, 0.5));
    FragColor = c * 0.25 * _BrightFactor;
}
