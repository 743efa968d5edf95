// Batchable: the vertex is moved by ModelView and NormalMatrix alone.
layout(location = 0) in vec3 aPosition;
layout(location = 2) in vec2 aUv;
layout(location = 4) in vec4 aColor;

uniform vec4 MainTexture_ST;

out vec2 vUv;
out vec4 vColor;
out float vDistance;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vUv = aUv * MainTexture_ST.xy + MainTexture_ST.zw;
    vColor = aColor;
    vDistance = length(viewPosition.xyz);
    gl_Position = ProjectToClip(viewPosition.xyz);
}
