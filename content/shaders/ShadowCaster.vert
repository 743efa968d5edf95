// Depth as the shadow-casting light sees it: ModelView is in the light's axes and Projection its box.
layout(location = 0) in vec3 aPosition;

void main()
{
    gl_Position = Projection * ModelView * vec4(aPosition, 1.0);
}
