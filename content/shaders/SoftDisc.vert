// A flat patch whose texture coordinates run 0..1 across it.
layout(location = 0) in vec3 aPosition;
layout(location = 2) in vec2 aUv;

out vec2 vUv;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    vUv = aUv;
    gl_Position = ProjectToClip(viewPosition.xyz);
}
