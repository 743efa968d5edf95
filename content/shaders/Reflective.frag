// Polished metal: the lit surface, and the world round the craft mirrored in it from the reflection cube map.
#define REFLECTIVE 1
#include "Lit.frag"
