// Batchable: the vertex is moved by ModelView alone; its corners spread in the view's own axes.
// A halo is four vertices at its centre, spread across the view by the corner offsets of the second texture
// channel; unlike a particle it keeps its own size whatever its object's scale.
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
    float scale = 1.0; // a halo keeps its own size, however its object is scaled
    viewPosition.xy += aCorner * scale;
    vUv = aUv;
    vColor = aColor;
    vDistance = length(viewPosition.xyz);
    gl_Position = ProjectToClip(viewPosition.xyz);
}
