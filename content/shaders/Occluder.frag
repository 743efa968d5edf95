// Only the depth is kept.
out vec4 FragColor;

void main()
{
    FragColor = vec4(0.0);
}
