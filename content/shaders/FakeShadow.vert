// A craft's silhouette laid over the ground already drawn: the same vertices, so the same depth.
layout(location = 0) in vec3 aPosition;

out vec3 vViewPosition;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vViewPosition = viewPosition.xyz;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
