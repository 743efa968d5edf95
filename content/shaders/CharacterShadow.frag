// The silhouette's grey: drawn over the shadow camera's picture with the alpha already there as the weight, it
// replaces every pixel the craft covered and leaves the white background as it is.
in vec2 vUv;

uniform vec4 Color;

out vec4 FragColor;

void main()
{
    FragColor = vec4(Color.rgb, 1.0);
}
