// An all-sky picture in longitude and latitude, added over the camera's background colour: Color scales how much of
// it shows, so a bright sky can drown the stars.
in vec3 vDirection;

uniform sampler2D MainTexture;
uniform vec4 Color;

out vec4 FragColor;

const float Pi = 3.14159265;

void main()
{
    vec3 d = normalize(vDirection);
    vec2 uv = vec2(atan(d.z, d.x) / (2.0 * Pi) + 0.5, asin(clamp(d.y, -1.0, 1.0)) / Pi + 0.5);
    // One level only: the wrap of the longitude would otherwise pick the smallest level along the seam.
    vec3 sky = textureLod(MainTexture, uv, 0.0).rgb * Color.rgb * Color.a;
    FragColor = vec4(sky, 1.0);
}
