// The bloom, and the picture going out of focus toward its edges as through a wide lens.
#include "PostBlur.glsl"

in vec2 vUv;

out vec4 FragColor;

void main()
{
    float fromCentre = clamp(length(vUv - 0.5) * 1.41421, 0.0, 1.0);
    FragColor = Combine(vUv, pow(fromCentre, max(_FocusIntensityPow, 0.01)) * _FocusOverallIntensity);
}
