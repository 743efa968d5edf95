// Diffuse light from up to eight lights with a soft highlight, on a tinted texture.

const int MaxLights = 8;

in vec3 vViewPosition;
in vec3 vViewNormal;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D MainTexture;
uniform vec4 Color;
uniform vec4 Emission;
uniform float Glossiness;
uniform float _Rim;        // a pale outline light at grazing angles; the rocket editor marks its selection with it
uniform vec3 AmbientLight;
uniform int LightCount;
uniform vec4 LightPosition[MaxLights]; // view space; w = 0: xyz is the direction towards the light
uniform vec4 LightColor[MaxLights];    // rgb × intensity, a = range for point lights

out vec4 FragColor;

#ifdef REFLECTIVE
uniform samplerCube _Cube;  // the surroundings seen from the craft: the camera rig's reflection cube map
uniform float Reflectivity; // how much of them the surface mirrors head on; more at grazing angles

// A metal tints what it mirrors with its own colour. The cube's faces are laid out for right-handed axes: a world
// direction is looked up with its z turned round.
vec3 Reflection(vec3 n, vec3 toEye, vec3 tint)
{
    vec3 r = transpose(WorldToView) * reflect(-toEye, n);
    float grazing = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
    float share = clamp(Reflectivity + (1.0 - Reflectivity) * grazing * Reflectivity * 2.0, 0.0, 1.0);
    return texture(_Cube, vec3(r.x, r.y, -r.z)).rgb * tint * share;
}

uniform float SurroundingsLight; // how much of the light round the craft its hull takes on: the Earth lights the night side

vec3 CubeAt(vec3 viewDirection)
{
    vec3 d = transpose(WorldToView) * viewDirection;
    return texture(_Cube, vec3(d.x, d.y, -d.z)).rgb;
}

// The light that reaches a surface from the half of the world it faces, from five looks round its normal: what keeps a
// hull lit from behind from going black where the Earth or the Moon below shines on it.
vec3 Surroundings(vec3 n)
{
    vec3 t = normalize(cross(n, abs(n.y) < 0.9 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0)));
    vec3 b = cross(n, t);
    return (CubeAt(n) + CubeAt(n + 0.6 * t) + CubeAt(n - 0.6 * t) + CubeAt(n + 0.6 * b) + CubeAt(n - 0.6 * b)) * 0.2;
}
#endif

void main()
{
    vec4 albedo = texture(MainTexture, vUv) * Color * vColor;
    vec3 n = normalize(vViewNormal);
    vec3 toEye = normalize(-vViewPosition);
    vec3 light = AmbientLight;
    vec3 highlight = vec3(0.0);
    for (int i = 0; i < LightCount; i++)
    {
        vec3 l;
        float fade = 1.0;
        if (LightPosition[i].w == 0.0)
            l = LightPosition[i].xyz;
        else
        {
            vec3 d = LightPosition[i].xyz - vViewPosition;
            float distance = length(d);
            l = d / max(distance, 1e-6);
            fade = clamp(1.0 - distance / max(LightColor[i].a, 1e-6), 0.0, 1.0);
            fade *= fade;
        }
        fade *= ShadowFactor(i, vViewPosition, n);
        float diffuse = max(dot(n, l), 0.0);
        light += LightColor[i].rgb * diffuse * fade;
        if (Glossiness > 0.0 && diffuse > 0.0)
            highlight += LightColor[i].rgb * fade * pow(max(dot(n, normalize(l + toEye)), 0.0), 8.0 + 120.0 * Glossiness) * Glossiness;
    }
#ifdef REFLECTIVE
    // In bright air the sky's ambient light already stands for it. Both tests hold for the whole draw, so a surface
    // that takes on nothing, or mirrors nothing, looks nothing up in the cube.
    float open = 1.0 - clamp(max(AmbientLight.r, max(AmbientLight.g, AmbientLight.b)), 0.0, 1.0);
    if (SurroundingsLight * open > 0.0)
        light += Surroundings(n) * SurroundingsLight * open;
#endif
    vec3 colour = albedo.rgb * light + highlight + Emission.rgb;
#ifdef REFLECTIVE
    if (Reflectivity > 0.0)
        colour += Reflection(n, toEye, albedo.rgb);
#endif
    if (_Rim > 0.0)
        colour += vec3(0.55, 0.85, 1.0) * _Rim * pow(1.0 - max(dot(n, toEye), 0.0), 2.0);
    FragColor = vec4(ApplyFog(colour, length(vViewPosition)), albedo.a);
    WriteLogDepth();
}
