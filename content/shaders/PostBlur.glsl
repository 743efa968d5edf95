// The seven blur levels, finest first, and what the image passes make of them.
uniform sampler2D _Blur1;
uniform sampler2D _Blur2;
uniform sampler2D _Blur3;
uniform sampler2D _Blur4;
uniform sampler2D _Blur5;
uniform sampler2D _Blur6;
uniform sampler2D _Blur7;
uniform float _BlurCombineFinalIntensitySubtract;
uniform float _BlurCombineFinalIntensityMult;
uniform float _BlurCombineFinalIntensityPow;
uniform float _BlurCombineFinalIntensityMidrange;
uniform vec4 _BlurTint;
uniform float _FocusImageStepDecay;
uniform float _FocusIntensityPow;
uniform float _FocusOverallIntensity;

vec3 BlurLevel(int i, vec2 uv)
{
    if (i == 0) return texture(_Blur1, uv).rgb;
    if (i == 1) return texture(_Blur2, uv).rgb;
    if (i == 2) return texture(_Blur3, uv).rgb;
    if (i == 3) return texture(_Blur4, uv).rgb;
    if (i == 4) return texture(_Blur5, uv).rgb;
    if (i == 5) return texture(_Blur6, uv).rgb;
    return texture(_Blur7, uv).rgb;
}

// The glow round bright things: the levels mixed with the weight leaning from the fine ones (midrange 0) to the wide
// ones (midrange 1), the brightness above the threshold kept, scaled, curved and tinted.
vec3 Bloom(vec2 uv)
{
    vec3 sum = vec3(0.0);
    float weights = 0.0;
    for (int i = 0; i < 7; i++)
    {
        float d = float(i) / 6.0 - _BlurCombineFinalIntensityMidrange;
        float w = exp(-d * d * 5.0);
        sum += BlurLevel(i, uv) * w;
        weights += w;
    }
    // The threshold is on each channel, so what the picture could not hold glows, a white-hot plume white and an
    // orange flame red, while lit paint, clouds and a blue sky stay below it; a glow never adds a channel that its
    // source lacks, so laid over a saturated colour it leaves it as it is.
    vec3 over = max(sum / weights - vec3(_BlurCombineFinalIntensitySubtract), vec3(0.0));
    vec3 glow = pow(over * _BlurCombineFinalIntensityMult, vec3(max(_BlurCombineFinalIntensityPow, 0.01)));
    return glow * _BlurTint.rgb * _BlurTint.a;
}

// The picture out of focus: the levels with each wider one weighted by the step decay.
vec3 FocusBlur(vec2 uv)
{
    vec3 sum = vec3(0.0);
    float weights = 0.0;
    float w = 1.0;
    for (int i = 1; i < 7; i++)
    {
        sum += BlurLevel(i, uv) * w;
        weights += w;
        w *= _FocusImageStepDecay;
    }
    return sum / max(weights, 1e-4);
}

// The bloom target holds the glow plus the blurred picture times the blur's share, and that share in alpha; the
// final blend keeps (1 - share) of the sharp picture and adds the rest.
vec4 Combine(vec2 uv, float share)
{
    share = clamp(share, 0.0, 1.0);
    // Where the picture stays sharp the six wider levels are not read again.
    if (share <= 0.0)
        return vec4(Bloom(uv), 0.0);
    return vec4(Bloom(uv) + FocusBlur(uv) * share, share);
}
