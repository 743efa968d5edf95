// The eye's exposure moves a step toward the brightness just measured; MainTexture is the exposure before.
in vec2 vUv;

uniform sampler2D MainTexture;
uniform sampler2D _IrisAdjust;
uniform float _HDRIrisAdjustAdjustSpeed;

out vec4 FragColor;

void main()
{
    vec3 measured = texture(_IrisAdjust, vec2(0.5)).rgb;
    float brightness = dot(measured, vec3(0.3, 0.59, 0.11));
    float before = texture(MainTexture, vec2(0.5)).r;
    FragColor = vec4(vec3(mix(before, brightness, _HDRIrisAdjustAdjustSpeed)), 1.0);
}
