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
    // Alpha follows brightness so that the blend lets the stars and the black of space through a thin sky.
    FragColor = vec4(colour, max(colour.r, max(colour.g, colour.b)));
    WriteLogDepth();
}
