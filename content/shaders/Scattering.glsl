// Light scattered by a planet's air, after the published real-time method for a sky shell and the ground below
// it, under that method's parameter names. Everything is measured from the planet's centre in the camera's axes and scene units; the
// integral runs per vertex over a few samples, and the phase functions per fragment.

uniform vec4 lp;              // world direction towards the sun
uniform vec4 v3InvWavelength; // 1 / wavelength^4 for red, green, blue
uniform float fOuterRadius;
uniform float fOuterRadius2;
uniform float fInnerRadius;
uniform float fInnerRadius2;
uniform float fKrESun;
uniform float fKmESun;
uniform float fKr4PI;
uniform float fKm4PI;
uniform float fScale;               // 1 / (outer - inner)
uniform float fScaleDepth;          // height of the mean density, as a fraction of the air's thickness
uniform float fScaleOverScaleDepth;
uniform float fHdrExposure;
uniform float g;
uniform float g2;

#ifdef VERTEX
// Enough samples for a smooth horizon band; the vertices do the rest.
const int ScatterSamples = 4;

vec3 SunInView()
{
    return normalize(WorldToView * lp.xyz);
}

// The optical depth towards the top of the air, for a ray leaving at this cosine from the vertical; fitted for
// a scale depth of 0.25 and an outer radius 1.025 times the inner one.
float ScaleFunction(float cosine)
{
    float x = 1.0 - cosine;
    return fScaleDepth * exp(-0.00287 + x * (0.459 + x * (3.83 + x * (-6.80 + x * 5.25))));
}

// Where a ray from outside first enters the air: the distance along it, or 0 from inside.
float DistanceIntoAir(vec3 camera, vec3 ray)
{
    float height2 = dot(camera, camera);
    if (height2 <= fOuterRadius2)
        return 0.0;
    float b = 2.0 * dot(camera, ray);
    float c = height2 - fOuterRadius2;
    float det = max(0.0, b * b - 4.0 * c);
    return max(0.0, 0.5 * (-b - sqrt(det)));
}

// In-scattered light along the view ray from the camera to a point of the sky: Rayleigh in rayleigh, Mie in mie.
void ScatterSky(vec3 camera, vec3 point, vec3 sun, out vec3 rayleigh, out vec3 mie)
{
    vec3 ray = point - camera;
    float far = length(ray);
    ray /= max(far, 1e-6);
    float near = DistanceIntoAir(camera, ray);
    vec3 start = camera + ray * near;
    far = max(far - near, 0.0);
    float startHeight = max(length(start), 1e-6);
    float startDepth = exp(fScaleOverScaleDepth * (fInnerRadius - min(startHeight, fOuterRadius)));
    float startOffset = startDepth * ScaleFunction(dot(ray, start) / startHeight);

    float sampleLength = far / float(ScatterSamples);
    float scaledLength = sampleLength * fScale;
    vec3 sampleRay = ray * sampleLength;
    vec3 samplePoint = start + sampleRay * 0.5;
    vec3 front = vec3(0.0);
    for (int i = 0; i < ScatterSamples; i++)
    {
        float height = length(samplePoint);
        float depth = exp(fScaleOverScaleDepth * (fInnerRadius - height));
        float lightAngle = dot(sun, samplePoint) / height;
        float cameraAngle = dot(ray, samplePoint) / height;
        float scatter = startOffset + depth * (ScaleFunction(lightAngle) - ScaleFunction(cameraAngle));
        vec3 attenuate = exp(-clamp(scatter, 0.0, 50.0) * (v3InvWavelength.xyz * fKr4PI + fKm4PI));
        front += attenuate * (depth * scaledLength);
        samplePoint += sampleRay;
    }
    rayleigh = front * (v3InvWavelength.xyz * fKrESun);
    mie = front * fKmESun;
}

// Light that the air adds between the camera and a point of the ground (inscatter), and how much of the ground's
// own light comes through (attenuation).
void ScatterGround(vec3 camera, vec3 point, vec3 sun, out vec3 inscatter, out vec3 attenuation)
{
    vec3 ray = point - camera;
    float far = length(ray);
    ray /= max(far, 1e-6);
    float near = DistanceIntoAir(camera, ray);
    vec3 start = camera + ray * near;
    far = max(far - near, 0.0);
    float startHeight = max(length(start), 1e-6);
    float depth0 = exp(fScaleOverScaleDepth * (fInnerRadius - min(startHeight, fOuterRadius)));
    vec3 up = point / max(length(point), 1e-6);
    float cameraAngle = dot(-ray, up);
    float lightAngle = dot(sun, up);
    float cameraScale = ScaleFunction(cameraAngle);
    float lightScale = ScaleFunction(lightAngle);
    float cameraOffset = depth0 * cameraScale;
    float temp = lightScale + cameraScale;

    float sampleLength = far / float(ScatterSamples);
    float scaledLength = sampleLength * fScale;
    vec3 sampleRay = ray * sampleLength;
    vec3 samplePoint = start + sampleRay * 0.5;
    vec3 front = vec3(0.0);
    vec3 attenuate = vec3(1.0);
    for (int i = 0; i < ScatterSamples; i++)
    {
        float height = length(samplePoint);
        float depth = exp(fScaleOverScaleDepth * (fInnerRadius - height));
        float scatter = depth * temp - cameraOffset;
        attenuate = exp(-clamp(scatter, 0.0, 50.0) * (v3InvWavelength.xyz * fKr4PI + fKm4PI));
        front += attenuate * (depth * scaledLength);
        samplePoint += sampleRay;
    }
    inscatter = front * (v3InvWavelength.xyz * fKrESun + fKmESun);
    attenuation = attenuate;
}
#endif

#ifdef FRAGMENT
// Brightness to screen: bright skies roll off instead of clipping to white.
vec3 Expose(vec3 colour)
{
    return vec3(1.0) - exp(-fHdrExposure * colour);
}

float RayleighPhase(float cosine)
{
    return 0.75 * (1.0 + cosine * cosine);
}

float MiePhase(float cosine)
{
    // x to the power 1.5 as x times its root: one root where the power takes a logarithm and an exponential.
    float x = max(1.0 + g2 - 2.0 * g * cosine, 1e-4);
    return 1.5 * ((1.0 - g2) / (2.0 + g2)) * (1.0 + cosine * cosine) / (x * sqrt(x));
}
#endif
