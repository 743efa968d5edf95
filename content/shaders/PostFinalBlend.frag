// The picture with its bloom and focus blur, brought toward the eye's exposure, through the colour matrix.
in vec2 vUv;

uniform sampler2D MainTexture;
uniform sampler2D _FinalBlur;
uniform sampler2D _HDRIrisAdjustImage;
uniform float _HDRIrisAdjustBrightenFactor;
uniform float _HDRIrisAdjustDarkenFactor;
uniform float _HDRIrisAdjustMedianIntensity;
uniform mat4 _ColorCorrectionMatrix;

out vec4 FragColor;

void main()
{
    vec4 blur = texture(_FinalBlur, vUv);
    // The picture is as large as the target, so each pixel is read as it stands, without filtering.
    vec3 picture = texelFetch(MainTexture, ivec2(vUv * vec2(textureSize(MainTexture, 0))), 0).rgb;
    vec3 sharp = picture * (1.0 - blur.a);
    // The glow is laid on as light through a screen: it brightens the dark round a bright thing fully and what is
    // already near white hardly at all, so a glow does not flatten the shading of what it lies over.
    vec3 c = sharp + blur.rgb * (1.0 - min(sharp, vec3(1.0)));
    if (_HDRIrisAdjustBrightenFactor > 0.0 || _HDRIrisAdjustDarkenFactor > 0.0)
    {
        // Brighter than the middle darkens, darker brightens; the factors say how far of the way.
        float exposure = max(texture(_HDRIrisAdjustImage, vec2(0.5)).r, 0.02);
        float ratio = _HDRIrisAdjustMedianIntensity / exposure;
        float factor = ratio > 1.0 ? _HDRIrisAdjustBrightenFactor : _HDRIrisAdjustDarkenFactor;
        c *= clamp(pow(ratio, 0.5 * factor), 0.25, 4.0);
    }
    FragColor = vec4((_ColorCorrectionMatrix * vec4(c, 1.0)).rgb, 1.0);
}
