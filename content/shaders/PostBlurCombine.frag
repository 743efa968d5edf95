// The bloom alone: the picture stays sharp.
#include "PostBlur.glsl"

in vec2 vUv;

out vec4 FragColor;

void main()
{
    FragColor = Combine(vUv, 0.0);
}
