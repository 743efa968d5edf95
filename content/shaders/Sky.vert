// The sky shell: a sphere round the planet, drawn from its far side so that the ground hides what lies behind
// it. The same code serves a camera inside the air and one outside the shell.
#include "Scattering.glsl"

layout(location = 0) in vec3 aPosition;

out vec3 vRayleigh;
out vec3 vMie;
out vec3 vToCamera;
out vec3 vSun;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vec3 centre = (ModelView * vec4(0.0, 0.0, 0.0, 1.0)).xyz;
    vec3 camera = -centre;
    vec3 point = viewPosition.xyz - centre;
    vSun = SunInView();
    ScatterSky(camera, point, vSun, vRayleigh, vMie);
    vToCamera = camera - point;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
