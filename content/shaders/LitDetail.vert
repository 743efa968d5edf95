// The ground of an airless body: lit as any surface, with the place on the body kept for the fine grain.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;

uniform vec4 MainTexture_ST;
uniform vec4 tileCentre; // the tile's origin on the body, body axes, scene units

out vec3 vViewPosition;
out vec3 vViewNormal;
out vec2 vUv;
out vec3 vBodyPosition;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewPosition = viewPosition.xyz;
    vViewNormal = NormalMatrix * aNormal;
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    vBodyPosition = aPosition + tileCentre.xyz;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
