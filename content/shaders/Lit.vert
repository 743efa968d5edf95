// Batchable: the vertex is moved by ModelView and NormalMatrix alone.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 4) in vec4 aColor;

uniform vec4 MainTexture_ST;

out vec3 vViewPosition;
out vec3 vViewNormal;
out vec2 vUv;
out vec4 vColor;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewPosition = viewPosition.xyz;
    vViewNormal = NormalMatrix * aNormal;
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    vColor = aColor;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
