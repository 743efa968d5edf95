// The sky at infinity: the box's corners are directions in the world's axes, turned into the view and pushed to
// the far end of the depth range whatever the camera's planes: the cleared depth itself where depth runs from 1
// near to 0 far, so that it passes the depth test exactly where nothing was drawn.
layout(location = 0) in vec3 aPosition;

out vec3 vDirection;

void main()
{
    vDirection = aPosition;
    vec4 clip = Projection * vec4(WorldToView * aPosition, 1.0);
#if defined(REVERSED_DEPTH)
    gl_Position = vec4(clip.xy, 0.0, clip.w);
#else
    gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
#endif
}
