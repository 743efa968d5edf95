#include "Scattering.glsl"

in vec3 vRayleigh;
in vec3 vMie;
in vec3 vToCamera;
in vec3 vSun;

uniform float MinExposure;
uniform float StarDimming; // how quickly the air's own brightness hides what lies behind it

out vec4 FragColor;

void main()
{
    float cosine = dot(normalize(vSun), vToCamera) / length(vToCamera);
    vec3 colour = RayleighPhase(cosine) * vRayleigh + MiePhase(cosine) * vMie;
    // Out of the air the fed exposure falls to a quarter: the limb keeps a floor so that it still shines.
    colour = vec3(1.0) - exp(-max(fHdrExposure, MinExposure) * colour);
    // Over what lies behind: where the air is bright it outshines the stars and the far planets, as it does to the
    // eye; where it is thin they show through it.
    FragColor = vec4(colour, clamp(max(colour.r, max(colour.g, colour.b)) * StarDimming, 0.0, 1.0));
    WriteLogDepth();
}
