// The sky at infinity: the box's corners are directions in the world's axes, turned into the view and pushed to
// the far end of the depth range whatever the camera's planes.
layout(location = 0) in vec3 aPosition;

out vec3 vDirection;

void main()
{
    vDirection = aPosition;
    vec4 clip = Projection * vec4(WorldToView * aPosition, 1.0);
    gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
}
