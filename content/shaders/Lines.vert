layout(location = 0) in vec3 aPosition;
layout(location = 4) in vec4 aColor;

out vec4 vColor;

void main()
{
    vColor = aColor;
    gl_Position = ProjectToClip((ModelView * vec4(aPosition, 1.0)).xyz);
}
