// The bloom, and the whole picture equally out of focus.
#include "PostBlur.glsl"

in vec2 vUv;

out vec4 FragColor;

void main()
{
    float share = pow(clamp(_FocusOverallIntensity, 0.0, 1.0), max(_FocusIntensityPow, 0.01));
    FragColor = Combine(vUv, share);
}
