// The city lights on a body's night side: the mesh lies on the terrain, its normal is the way up.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;

uniform vec4 MainTexture_ST;
uniform float DepthBias; // a share of the logarithmic depth range the glow is pulled forward

out vec3 vViewNormal;
out vec2 vUv;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewNormal = NormalMatrix * aNormal;
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    gl_Position = ProjectToClip(viewPosition.xyz);
#ifdef REVERSED_DEPTH
    // The same pull as the logarithmic depth's: the distance shrinks by the factor (far + 1) ^ -DepthBias.
    gl_Position.z *= pow(DepthPlanes.y + 1.0, DepthBias);
#endif
}
