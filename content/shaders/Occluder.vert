// An occluder's depth alone, laid down before anything is shaded so that nothing behind it is. Its place is worked
// out exactly as the lit shaders work theirs out, so that its own colour pass meets this depth to the last bit. For
// a camera that draws before the one it belongs to, and whose near plane lies beyond it, it is held just short of
// the nearest depth instead: in front of all that camera draws, and cut by the planes of the camera that draws it,
// DrawerPlanes = (near, far), so that it covers only what that camera will paint.
layout(location = 0) in vec3 aPosition;

uniform float HeldNearest;
uniform vec2 DrawerPlanes;

void main()
{
    vec4 viewPosition = ModelView * vec4(aPosition, 1.0);
    gl_Position = ProjectToClip(viewPosition.xyz);
    gl_ClipDistance[0] = viewPosition.z - DrawerPlanes.x;
    gl_ClipDistance[1] = DrawerPlanes.y - viewPosition.z;
    if (HeldNearest > 0.5)
        gl_Position.z = gl_Position.w * 0.9999999;
}
