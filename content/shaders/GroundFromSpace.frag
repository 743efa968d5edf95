#include "Ground.glsl"
