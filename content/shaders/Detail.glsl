// Fine detail of the ground, made up where the pictures run out: the imagery is some ten kilometres a pixel, so
// near the ground the surface adds grain of its own, from the position on the body (scene units, fixed to it).

// The hash of a lattice point is fract(x y z (x + y + z)), where each of x, y, z is worked out from its own
// coordinate alone: 17 fract(c / pi + offset). The eight corners of a cell share their six coordinates.
vec3 DetailAxes(vec3 c)
{
    return fract(c * 0.3183099 + vec3(0.71, 0.113, 0.419)) * 17.0;
}

float DetailHash(float x, float y, float z)
{
    return fract(x * y * z * (x + y + z));
}

float DetailHash(vec3 p)
{
    vec3 q = DetailAxes(p);
    return DetailHash(q.x, q.y, q.z);
}

float DetailNoise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    vec3 a = DetailAxes(i);
    vec3 b = DetailAxes(i + vec3(1.0));
    return mix(
        mix(mix(DetailHash(a.x, a.y, a.z), DetailHash(b.x, a.y, a.z), f.x),
            mix(DetailHash(a.x, b.y, a.z), DetailHash(b.x, b.y, a.z), f.x), f.y),
        mix(mix(DetailHash(a.x, a.y, b.z), DetailHash(b.x, a.y, b.z), f.x),
            mix(DetailHash(a.x, b.y, b.z), DetailHash(b.x, b.y, b.z), f.x), f.y),
        f.z) * 2.0 - 1.0;
}

// Wavelengths of the detail, from a few kilometres down to metres (scene units of 100 m).
const float DetailWaveLengths[4] = float[4](30.0, 4.0, 0.6, 0.08);

// The size of a pixel on the ground per unit of distance, for a 60 degree view 960 pixels high.
const float PixelPerDistance = 0.0012;

// A brightness factor about 1: each octave shows only where a pixel is small enough to see it.
float GroundDetail(vec3 bodyPosition, float distance)
{
    float footprint = distance * PixelPerDistance;
    float sum = 0.0;
    for (int i = 0; i < 4; i++)
    {
        float w = DetailWaveLengths[i];
        float weight = 1.0 - smoothstep(0.15 * w, 0.5 * w, footprint);
        if (weight <= 0.0)
            continue;
        sum += weight * DetailNoise(bodyPosition / w + float(i) * 7.31);
    }
    return 1.0 + 0.22 * sum;
}
