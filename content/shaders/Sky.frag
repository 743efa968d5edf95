#include "Scattering.glsl"

in vec3 vRayleigh;
in vec3 vMie;
in vec3 vToCamera;
in vec3 vSun;

out vec4 FragColor;

void main()
{
    float cosine = dot(normalize(vSun), vToCamera) / length(vToCamera);
    vec3 colour = RayleighPhase(cosine) * vRayleigh + MiePhase(cosine) * vMie;
    colour = Expose(colour);
    // Added to what lies behind: the stars and the black of space show through where the sky is thin.
    FragColor = vec4(colour, 1.0);
    WriteLogDepth();
}
