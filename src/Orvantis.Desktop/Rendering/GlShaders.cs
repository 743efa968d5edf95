using Orvantis.Engine;
using Silk.NET.OpenGL;
using Shader = Orvantis.Engine.Graphics.Shader;

namespace Orvantis.Desktop.Rendering;

/// <summary>A linked program with its uniform locations looked up once.</summary>
internal sealed class GlProgram
{
    public uint Handle;
    public int Id;
    public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);

    /// <summary>Sampler uniforms in the order of their texture units, with their tiling-and-offset uniforms.</summary>
    public readonly List<(string Name, int Location, int ScaleOffset)> Samplers = new();

    /// <summary>Cube-map samplers, on the units from <see cref="GlRenderer.CubeUnit"/> up.</summary>
    public readonly List<string> CubeSamplers = new();

    public int ModelView = -1,
        Projection = -1,
        NormalMatrix = -1,
        WorldToView = -1,
        LogDepthScale = -1,
        DepthPlanes = -1,
        AmbientLight = -1,
        LightCount = -1,
        LightPosition = -1,
        LightColor = -1,
        FogColor = -1,
        FogParams = -1,
        FogEnabled = -1,
        ShadowParams = -1,
        ViewToShadow = -1,
        ShadowNearReach = -1;

    /// <summary>
    /// The same shader with its depth worked out in the vertex stage, so the depth test can reject a hidden fragment
    /// before it is shaded; null where the shader writes a depth of its own.
    /// </summary>
    public GlProgram? VertexDepth;
    public bool VertexDepthTried;

    /// <summary>
    /// Whether the vertex shader says that it reads a vertex's place and normal only through the model-view and
    /// normal matrices, so that vertices moved into the view beforehand draw the same with both set to identity.
    /// </summary>
    public bool ReadsVerticesThroughModelView;

    /// <summary>Whether the fragment shader may throw a fragment away, leaving what lies behind it to show.</summary>
    public bool Discards;

    /// <summary>
    /// Whether the fragment shader says that the alpha it gives is the material's Color alpha times the rest, so that
    /// with a clear Color a blend that goes by the source's alpha leaves every pixel as it was.
    /// </summary>
    public bool FadesWithColor;
    public string Name = "";

    /// <summary>The camera pass whose values this program holds, so they are set once a pass.</summary>
    public int PassStamp = -1;

    public int Location(string name) => Locations.TryGetValue(name, out var l) ? l : -1;

    /// <summary>The value each float and vector uniform had when the program linked, its shader's own default.</summary>
    public readonly Dictionary<int, (int Size, System.Numerics.Vector4 Value)> Initial = new();

    /// <summary>Uniforms the last material drawn with this program set, and those the current one sets.</summary>
    public List<int> SetByMaterial = new();
    public List<int> SettingNow = new();
}

/// <summary>Compiles the shader files of the content folder, once each.</summary>
internal sealed class GlShaders
{
    readonly GL m_Gl;
    readonly string m_Folder;
    readonly string m_Common;
    readonly string m_Defines;
    int m_NextId;

    public GlShaders(GL gl, string folder, bool reversedDepth)
    {
        m_Gl = gl;
        m_Folder = folder;
        ReversedDepth = reversedDepth;
        m_Defines = reversedDepth ? "#define REVERSED_DEPTH 1\n" : "";
        var common = Path.Combine(folder, "Common.glsl");
        m_Common = File.Exists(common) ? File.ReadAllText(common) : "";
    }

    public string Folder => m_Folder;

    /// <summary>Whether the scene shaders take their depth as 1 on the near plane falling to 0 on the far one.</summary>
    public bool ReversedDepth { get; }

    /// <summary>The program of a shader, or null when its files are missing or wrong (said once in the log).</summary>
    public GlProgram? Get(Shader shader, bool withCommon = true)
    {
        if (shader.RendererData is GlProgram p)
            return p;
        if (shader.Error != null)
            return null;
        try
        {
            p = Build(shader.Name, withCommon, withCommon ? m_Defines : "");
            p.Name = shader.Name;
            p.VertexDepthTried = !withCommon;
            shader.RendererData = p;
            return p;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            shader.Error = e.Message;
            Log.Error($"Shader '{shader.Name}': {e.Message}");
            return null;
        }
    }

    /// <summary>The program's form with its depth from the vertex stage, built the first time it is asked for.</summary>
    public GlProgram? VertexDepthOf(GlProgram program)
    {
        if (program.VertexDepthTried || ReversedDepth)
            return program.VertexDepth;
        program.VertexDepthTried = true;
        try
        {
            if (!WritesOwnDepth(program.Name))
                program.VertexDepth = Build(program.Name, true, "#define VERTEX_DEPTH 1\n");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"Shader '{program.Name}' with its depth from the vertex stage: {e.Message}");
        }
        return program.VertexDepth;
    }

    // A fragment shader that changes the depth itself keeps its per-fragment depth.
    bool WritesOwnDepth(string name) =>
        WithIncludes(Path.Combine(m_Folder, name + ".frag")).Contains("gl_FragDepth", StringComparison.Ordinal);

    /// <summary>
    /// The line a vertex shader carries when it moves a vertex only by the model-view and normal matrices and reads
    /// nothing else of the object, so that small meshes may be drawn together already moved into the view.
    /// </summary>
    public const string BatchableMark = "// Batchable:";

    /// <summary>The line a fragment shader carries when the alpha it gives is Color's alpha times the rest.</summary>
    public const string FadesWithColorMark = "// Fades with Color:";

    GlProgram Build(string name, bool withCommon, string defines)
    {
        var vertexFile = Path.Combine(m_Folder, name + ".vert");
        var fragmentFile = Path.Combine(m_Folder, name + ".frag");
        if (!File.Exists(vertexFile) || !File.Exists(fragmentFile))
            throw new IOException($"{name}.vert and {name}.frag are not both in the shader folder.");
        var common = withCommon ? m_Common : "";
        var vertexSource = WithIncludes(vertexFile);
        var vs = Compile(
            ShaderType.VertexShader,
            "#version 330 core\n#define VERTEX 1\n" + defines + common + "\n#line 1\n" + vertexSource,
            name + ".vert"
        );
        var fragmentSource = WithIncludes(fragmentFile);
        var fs = Compile(
            ShaderType.FragmentShader,
            "#version 330 core\n#define FRAGMENT 1\n" + defines + common + "\n#line 1\n" + fragmentSource,
            name + ".frag"
        );
        var gl = m_Gl;
        var handle = gl.CreateProgram();
        gl.AttachShader(handle, vs);
        gl.AttachShader(handle, fs);
        gl.LinkProgram(handle);
        gl.DetachShader(handle, vs);
        gl.DetachShader(handle, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        gl.GetProgram(handle, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            var log = gl.GetProgramInfoLog(handle);
            gl.DeleteProgram(handle);
            throw new InvalidOperationException($"does not link: {log.Trim()}");
        }
        var program = new GlProgram
        {
            Handle = handle,
            Id = ++m_NextId,
            ReadsVerticesThroughModelView = vertexSource.Contains(BatchableMark, StringComparison.Ordinal),
            Discards = fragmentSource.Contains("discard", StringComparison.Ordinal),
            FadesWithColor = fragmentSource.Contains(FadesWithColorMark, StringComparison.Ordinal),
        };
        gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms, out var count);
        gl.UseProgram(handle);
        for (uint i = 0; i < count; i++)
        {
            var uniformName = gl.GetActiveUniform(handle, i, out _, out var type);
            if (uniformName.EndsWith("[0]", StringComparison.Ordinal))
                uniformName = uniformName[..^3];
            var location = gl.GetUniformLocation(handle, uniformName);
            program.Locations[uniformName] = location;
            KeepInitialValue(gl, program, location, type);
            if (type == UniformType.Sampler2DShadow && uniformName == "ShadowMap")
                gl.Uniform1(location, GlRenderer.ShadowUnit);
            else if (type == UniformType.Sampler2D)
            {
                gl.Uniform1(location, program.Samplers.Count);
                program.Samplers.Add((uniformName, location, -1));
            }
            else if (type == UniformType.SamplerCube)
            {
                gl.Uniform1(location, GlRenderer.CubeUnit + program.CubeSamplers.Count);
                program.CubeSamplers.Add(uniformName);
            }
        }
        for (var i = 0; i < program.Samplers.Count; i++)
            program.Samplers[i] = program.Samplers[i] with
            {
                ScaleOffset = program.Location(program.Samplers[i].Name + "_ST"),
            };
        program.ModelView = program.Location("ModelView");
        program.Projection = program.Location("Projection");
        program.NormalMatrix = program.Location("NormalMatrix");
        program.WorldToView = program.Location("WorldToView");
        program.LogDepthScale = program.Location("LogDepthScale");
        program.DepthPlanes = program.Location("DepthPlanes");
        program.AmbientLight = program.Location("AmbientLight");
        program.LightCount = program.Location("LightCount");
        program.LightPosition = program.Location("LightPosition");
        program.LightColor = program.Location("LightColor");
        program.FogColor = program.Location("FogColor");
        program.FogParams = program.Location("FogParams");
        program.FogEnabled = program.Location("FogEnabled");
        program.ShadowParams = program.Location("ShadowParams");
        program.ViewToShadow = program.Location("ViewToShadow");
        program.ShadowNearReach = program.Location("ShadowNearReach");
        return program;
    }

    /// <summary>
    /// The file's text with each line <c>#include "Name.glsl"</c> replaced by that file of the shader folder, so two
    /// shaders can share their common half. Only bare names of this folder are taken, and each file once.
    /// </summary>
    string WithIncludes(string file)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        return Expand(file, done);

        string Expand(string path, HashSet<string> seen)
        {
            var lines = File.ReadAllLines(path);
            var text = new System.Text.StringBuilder();
            foreach (var line in lines)
            {
                var t = line.Trim();
                if (!t.StartsWith("#include", StringComparison.Ordinal))
                {
                    text.Append(line).Append('\n');
                    continue;
                }
                var name = t["#include".Length..].Trim().Trim('"');
                if (name.Length == 0 || name != Path.GetFileName(name))
                    throw new InvalidOperationException(
                        $"{Path.GetFileName(path)} includes '{name}', not a file of the shader folder"
                    );
                if (!seen.Add(name))
                    continue;
                var included = Path.Combine(m_Folder, name);
                if (!File.Exists(included))
                    throw new IOException(
                        $"{Path.GetFileName(path)} includes {name}, which is not in the shader folder."
                    );
                text.Append(Expand(included, seen)).Append("#line 1\n");
            }
            return text.ToString();
        }
    }

    uint Compile(ShaderType type, string source, string file)
    {
        var gl = m_Gl;
        var s = gl.CreateShader(type);
        gl.ShaderSource(s, source);
        gl.CompileShader(s);
        gl.GetShader(s, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
        {
            var log = gl.GetShaderInfoLog(s);
            gl.DeleteShader(s);
            throw new InvalidOperationException($"{file} does not compile: {log.Trim()}");
        }
        return s;
    }

    // A material that lacks a value must see the shader's own default, not what the material before it set.
    static unsafe void KeepInitialValue(GL gl, GlProgram program, int location, UniformType type)
    {
        var size = type switch
        {
            UniformType.Float => 1,
            UniformType.FloatVec2 => 2,
            UniformType.FloatVec3 => 3,
            UniformType.FloatVec4 => 4,
            _ => 0,
        };
        if (size == 0 || location < 0)
            return;
        var v = stackalloc float[16];
        gl.GetUniform(program.Handle, location, v);
        program.Initial[location] = (size, new System.Numerics.Vector4(v[0], v[1], v[2], v[3]));
    }
}
