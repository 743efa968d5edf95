// A particle is four vertices at its centre; the second texture channel holds each corner's offset, which is
// laid out across the view so the square always faces the camera. The object's scale applies to the offsets too.
layout(location = 0) in vec3 aPosition;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec2 aCorner;
layout(location = 4) in vec4 aColor;

out vec2 vUv;
out vec4 vColor;
out float vDistance;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    float scale = length(ModelView[0].xyz);
    viewPosition.xy += aCorner * scale;
    vUv = aUv;
    vColor = aColor;
    vDistance = length(viewPosition.xyz);
    gl_Position = ProjectToClip(viewPosition.xyz);
}
