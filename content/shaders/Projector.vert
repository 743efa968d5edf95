// A projector's picture laid over a surface already drawn: the same vertices, so the same depth.
layout(location = 0) in vec3 aPosition;

out vec3 vViewPosition;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewPosition = viewPosition.xyz;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
