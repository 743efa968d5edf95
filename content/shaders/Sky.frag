#include "Scattering.glsl"

in vec3 vRayleigh;
in vec3 vMie;
in vec3 vToCamera;
in vec3 vSun;

uniform float MinExposure;

out vec4 FragColor;

void main()
{
    float cosine = dot(normalize(vSun), vToCamera) / length(vToCamera);
    vec3 colour = RayleighPhase(cosine) * vRayleigh + MiePhase(cosine) * vMie;
    // Out of the air the fed exposure falls to a quarter: the limb keeps a floor so that it still shines.
    colour = vec3(1.0) - exp(-max(fHdrExposure, MinExposure) * colour);
    // Added to what lies behind: the stars and the black of space show through where the sky is thin.
    FragColor = vec4(colour, 1.0);
    WriteLogDepth();
}
