// The city lights on a body's night side: the mesh lies on the terrain, its normal is the way up.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;

uniform vec4 MainTexture_ST;

out vec3 vViewNormal;
out vec2 vUv;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewNormal = NormalMatrix * aNormal;
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
