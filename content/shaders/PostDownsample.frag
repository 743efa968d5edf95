// Smaller by up to four times a side: four bilinear taps a quarter of a target pixel from its centre, each the mean
// of a 2 x 2 block of the source, so a level is a soft copy of the one above whether it halves or quarters it.
in vec2 vUv;

uniform sampler2D MainTexture;
uniform float _BrightFactor;

out vec4 FragColor;

void main()
{
    // One target pixel in the source's coordinates; the quad is flat, so the derivatives are exact.
    vec2 target = vec2(dFdx(vUv).x, dFdy(vUv).y) * 0.25;
    vec4 c = texture(MainTexture, vUv + target * vec2(-1.0, -1.0));
    c += texture(MainTexture, vUv + target * vec2(1.0, -1.0));
    c += texture(MainTexture, vUv + target * vec2(-1.0, 1.0));
    c += texture(MainTexture, vUv + target * vec2(1.0, 1.0));
    FragColor = c * 0.25 * _BrightFactor;
}
