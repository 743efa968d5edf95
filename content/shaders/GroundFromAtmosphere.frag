#define GROUND_DETAIL 1
#include "Ground.glsl"
