// Where the surface lies in the projector's box, the picture at that place, tinted; nothing outside the box.
in vec3 vViewPosition;

uniform sampler2D MainTexture;
uniform vec4 Color;
uniform mat4 ViewToProjector; // view space to the box: x, y from -1 to 1, z from 0 to 1

out vec4 FragColor;

void main()
{
    vec4 p = ViewToProjector * vec4(vViewPosition, 1.0);
    if (abs(p.x) > 1.0 || abs(p.y) > 1.0 || p.z < 0.0 || p.z > 1.0)
        discard;
    FragColor = texture(MainTexture, p.xy * 0.5 + 0.5) * Color;
    WriteLogDepth();
}
