// A craft's silhouette on the ground: where the ground lies in the projector's box, the silhouette picture says how
// much of the sky's light the craft takes away (white: none). The shadow fades toward the box's rim, so its square
// never shows, and along the box by the fall-off picture, which is white where none is given.
in vec3 vViewPosition;

uniform sampler2D _ShadowTex;
uniform sampler2D _FalloffTex;
uniform mat4 ViewToProjector; // view space to the box: x, y from -1 to 1, z from 0 to 1

out vec4 FragColor;

void main()
{
    vec4 p = ViewToProjector * vec4(vViewPosition, 1.0);
    if (abs(p.x) > 1.0 || abs(p.y) > 1.0 || p.z < 0.0 || p.z > 1.0)
        discard;
    float lit = texture(_ShadowTex, p.xy * 0.5 + 0.5).r;
    float rim = 1.0 - smoothstep(0.85, 1.0, max(abs(p.x), abs(p.y)));
    float along = texture(_FalloffTex, vec2(p.z, 0.5)).a;
    float shade = (1.0 - lit) * rim * along;
    if (shade < 0.004)
        discard;
    FragColor = vec4(0.0, 0.0, 0.0, shade);
    WriteLogDepth();
}
