// The interface, in screen pixels from the top left.

layout(location = 0) in vec2 aPosition;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec4 aColor;

uniform vec2 ScreenSize;

out vec2 vUv;
out vec4 vColor;

void main()
{
    vUv = aUv;
    vColor = aColor;
    gl_Position = vec4(aPosition.x / ScreenSize.x * 2.0 - 1.0, 1.0 - aPosition.y / ScreenSize.y * 2.0, 0.0, 1.0);
}
