// As a lit surface's.
#include "Lit.vert"
