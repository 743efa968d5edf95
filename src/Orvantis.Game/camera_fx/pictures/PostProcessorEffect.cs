using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Pictures;

/// <summary>
/// The screen's post-processing on a camera: after it has drawn, a seven-level blur pyramid of its picture gives a
/// bloom and a focus blur, a colour matrix corrects the colours, an iris can adapt the exposure over time, and the
/// final blend puts it all together. The shaders are set in the scene; this supplies the passes and their values.
/// </summary>
public class PostProcessorEffect : Component, IImageEffect
{
    /// <summary>The adjustable values as they stood when the effect began.</summary>
    public sealed record InitialValues(
        float BloomCombineIntensitySubtract,
        float BloomCombineIntensityMultiply,
        float BloomCombineIntensityPow,
        float BloomCombineMidrange,
        Color BloomTint,
        Color ColorCorrectionTintRed,
        Color ColorCorrectionTintGreen,
        Color ColorCorrectionTintBlue,
        Color ColorCorrectionOverallColor,
        float ColorCorrectionSaturation,
        float ColorCorrectionMultiply,
        float ColorCorrectionAdd,
        float ColorCorrectionContrastShift,
        int FocusMethod,
        float FocusIntensityPow,
        float FocusOverallIntensity,
        bool FocusAutoDisable
    );

    const int PyramidLevels = 7;

    // Each pass costs software drawing much the same however small its target, the more so on a busy machine where
    // every pass waits for all its drawing threads, so for the bloom alone, which keeps close round what glows, a
    // level whose shorter side would fall under this is not drawn: the last level drawn stands in for it and for the
    // levels below it. At 1280 x 960 four levels are drawn, down to 40 x 30, a glow some 60 pixels wide on screen. A
    // focus blur averages the wide levels as much as the fine ones, so with one every level is drawn.
    const int MinLevelSide = 30; // pixels

    // The pyramid and the bloom are made from at most this much of the picture, so a large window costs no more. A
    // glow is soft by nature, and software drawing pays for every pixel of each pass: at 1280 x 960 the first level
    // is a quarter of the picture's side, and the bloom is drawn at that size too.
    const int MaxBlurSourceWidth = 640;
    const int MaxBlurSourceHeight = 480;

    static readonly string[] s_BlurNames = ["_Blur1", "_Blur2", "_Blur3", "_Blur4", "_Blur5", "_Blur6", "_Blur7"];

    public float BloomCombineIntensitySubtract = 1;
    public float BloomCombineIntensityMultiply = 1;
    public float BloomCombineIntensityPow = 1;
    public float BloomCombineMidrange = 0.5f;
    public Color BloomTint = Color.White;

    public bool HDRIrisAdjust;
    public float HDRIrisAdjustBrightenFactor = 1;
    public float HDRIrisAdjustDarkenFactor = 1;
    public float HDRIrisAdjustMedianIntensity = 0.5f;
    public float HDRIrisAdjustSpeed = 1;

    public Color ColorCorrectionTintRed = new(1, 0, 0, 1);
    public Color ColorCorrectionTintGreen = new(0, 1, 0, 1);
    public Color ColorCorrectionTintBlue = new(0, 0, 1, 1);
    public Color ColorCorrectionOverallColor = new(1, 1, 1, 0);
    public float ColorCorrectionSaturation = 1;
    public float ColorCorrectionMultiply = 1;
    public float ColorCorrectionAdd;
    public float ColorCorrectionContrastShift;

    /// <summary>1 radial, 2 constant, anything else the plain combine.</summary>
    public int FocusMethod;
    public float FocusIntensityPow = 1;
    public float FocusOverallIntensity = 1;
    public bool FocusAutoDisable = true;

    /// <summary>The bloom image at the picture's full resolution rather than half.</summary>
    public bool HighQualityBlurMap;

    /// <summary>The final blend is done without the camera's picture.</summary>
    public bool ShowBloomOnly;

    public RenderTextureFormat CurrentTargetTypeForBlur;
    public RenderTextureFormat CurrentTargetTypeForHighRange;
    public InitialValues Initial;

    public RenderTexture HDRIrisAdjustImage;
    public RenderTexture HDRIrisAdjustImage1;
    public RenderTexture HDRIrisAdjustImage2;

    public Shader DownsampleShader2x2;
    public Shader FinalBlendShader;
    public Shader BlurCombineShader;
    public Shader BlurCombineShaderForRadialFocus;
    public Shader BlurCombineShaderForConstantFocus;
    public Shader HDRIrisAdjustShader;

    Material m_DownsampleMaterial;
    Material m_FinalBlendShaderMaterial;
    Material m_BlurCombineShaderMaterial;
    Material m_HDRIrisAdjustShaderMaterial;
    Material m_GlowOverMaterial;
    Camera m_Camera;
    readonly RenderTexture[] m_Levels = new RenderTexture[PyramidLevels];
    readonly (int Width, int Height)[] m_Sizes = new (int, int)[PyramidLevels];
    readonly List<RenderTexture> m_Reduction = new();
    float m_GuiRowY;

    /// <summary>
    /// The glow rests while the rig looks from the cockpit: inside a cabin little is bright enough to glow, and the
    /// pass over every pixel costs a software renderer more than a cockpit's frame can spare.
    /// </summary>
    public bool ImageEffectActive => Enabled && Object.ActiveInHierarchy && !InCockpit;

    static bool InCockpit =>
        Alive.Is(MasterClass.m_CameraManager)
        && MasterClass.m_CameraManager._cameraMode == CameraManager.eCameraMode.eCamera_Mode_Virtual;

    public Material DownsampleMaterial => m_DownsampleMaterial ??= Hidden(DownsampleShader2x2);

    public Material FinalBlendShaderMaterial => m_FinalBlendShaderMaterial ??= Hidden(FinalBlendShader);

    public Material BlurCombineShaderMaterial
    {
        get
        {
            var shader = BlurCombineShaderToUse;
            if (m_BlurCombineShaderMaterial == null || m_BlurCombineShaderMaterial.Shader != shader)
                m_BlurCombineShaderMaterial = Hidden(shader);
            return m_BlurCombineShaderMaterial;
        }
    }

    public Material HDRIrisAdjustShaderMaterial => m_HDRIrisAdjustShaderMaterial ??= Hidden(HDRIrisAdjustShader);

    /// <summary>The glow alone, laid over the picture as light through a screen, as the final blend lays it.</summary>
    Material GlowOverMaterial
    {
        get
        {
            if (m_GlowOverMaterial == null)
            {
                m_GlowOverMaterial = Hidden(Shader.Find(GlowOverShader));
                m_GlowOverMaterial.Blend = BlendMode.Screen;
            }
            return m_GlowOverMaterial;
        }
    }

    const string GlowOverShader = "PostGlowOver";

    /// <summary>The blur-combine shader for the focus method, where it is assigned and builds.</summary>
    public Shader BlurCombineShaderToUse
    {
        get
        {
            if (FocusAutoDisable && !(FocusOverallIntensity > 0))
                return BlurCombineShader;
            var device = ImagePass.Device;
            if (
                FocusMethod == 1
                && BlurCombineShaderForRadialFocus != null
                && device.Supports(BlurCombineShaderForRadialFocus)
            )
                return BlurCombineShaderForRadialFocus;
            if (
                FocusMethod == 2
                && BlurCombineShaderForConstantFocus != null
                && device.Supports(BlurCombineShaderForConstantFocus)
            )
                return BlurCombineShaderForConstantFocus;
            return BlurCombineShader;
        }
    }

    // Made in code and never written to a file.
    static Material Hidden(Shader shader) =>
        new(shader, shader.Name)
        {
            Blend = BlendMode.Opaque,
            Cull = CullMode.Off,
            DepthTest = false,
            DepthWrite = false,
        };

    protected override void Wake()
    {
        HDRIrisAdjustImage = new RenderTexture(1, 1, false, "Iris", RenderTextureFormat.ARGBHalf);
        HDRIrisAdjustImage1 = new RenderTexture(1, 1, false, "Iris1", RenderTextureFormat.ARGBHalf);
        HDRIrisAdjustImage2 = new RenderTexture(1, 1, false, "Iris2", RenderTextureFormat.ARGBHalf);
    }

    protected override void Begin()
    {
        CurrentTargetTypeForBlur = RenderTextureFormat.ARGB32;
        CurrentTargetTypeForHighRange = RenderTextureFormat.ARGBHalf;
        HDRIrisAdjustImage = WithFormat(HDRIrisAdjustImage, "Iris");
        HDRIrisAdjustImage1 = WithFormat(HDRIrisAdjustImage1, "Iris1");
        HDRIrisAdjustImage2 = WithFormat(HDRIrisAdjustImage2, "Iris2");
        var device = ImagePass.Device;
        if (
            !device.SupportsImageEffects
            || !device.Supports(CurrentTargetTypeForBlur)
            || !device.Supports(CurrentTargetTypeForHighRange)
        )
        {
            Enabled = false;
            return;
        }
        if (DownsampleShader2x2 == null || FinalBlendShader == null || BlurCombineShader == null)
        {
            Log.Warning("No downsample shader assigned! Disabling glow.");
            Enabled = false;
        }
        else if (!device.Supports(DownsampleMaterial.Shader))
        {
            Enabled = false;
            Log.Warning("DownsampleShader not supported");
        }
        else if (!device.Supports(FinalBlendShaderMaterial.Shader))
        {
            Enabled = false;
            Log.Warning("FinalBlendShader not supported");
        }
        else if (!device.Supports(BlurCombineShaderMaterial.Shader))
        {
            Enabled = false;
            Log.Warning("BlurCombineShader not supported");
        }
        if (!Enabled)
            Log.Warning("PostProcessorEffect Disabled");
        Initial = new InitialValues(
            BloomCombineIntensitySubtract,
            BloomCombineIntensityMultiply,
            BloomCombineIntensityPow,
            BloomCombineMidrange,
            BloomTint,
            ColorCorrectionTintRed,
            ColorCorrectionTintGreen,
            ColorCorrectionTintBlue,
            ColorCorrectionOverallColor,
            ColorCorrectionSaturation,
            ColorCorrectionMultiply,
            ColorCorrectionAdd,
            ColorCorrectionContrastShift,
            FocusMethod,
            FocusIntensityPow,
            FocusOverallIntensity,
            FocusAutoDisable
        );
    }

    RenderTexture WithFormat(RenderTexture image, string name) =>
        image != null && image.Format == CurrentTargetTypeForHighRange
            ? image
            : new RenderTexture(1, 1, false, name, CurrentTargetTypeForHighRange);

    /// <summary>Holds every value but the bloom tint at its starting value.</summary>
    protected override void EveryFrame()
    {
        if (Initial is not { } i)
            return;
        BloomCombineIntensitySubtract = i.BloomCombineIntensitySubtract;
        BloomCombineIntensityMultiply = i.BloomCombineIntensityMultiply;
        BloomCombineIntensityPow = i.BloomCombineIntensityPow;
        BloomCombineMidrange = i.BloomCombineMidrange;
        ColorCorrectionTintRed = i.ColorCorrectionTintRed;
        ColorCorrectionTintGreen = i.ColorCorrectionTintGreen;
        ColorCorrectionTintBlue = i.ColorCorrectionTintBlue;
        ColorCorrectionOverallColor = i.ColorCorrectionOverallColor;
        ColorCorrectionSaturation = i.ColorCorrectionSaturation;
        ColorCorrectionMultiply = i.ColorCorrectionMultiply;
        ColorCorrectionAdd = i.ColorCorrectionAdd;
        ColorCorrectionContrastShift = i.ColorCorrectionContrastShift;
        FocusMethod = i.FocusMethod;
        FocusIntensityPow = i.FocusIntensityPow;
        FocusOverallIntensity = i.FocusOverallIntensity;
        FocusAutoDisable = i.FocusAutoDisable;
    }

    protected override void OnEnabled()
    {
        m_Camera = Get<Camera>();
        if (m_Camera != null && !m_Camera.ImageEffects.Contains(this))
            m_Camera.ImageEffects.Add(this);
    }

    protected override void OnDisabled()
    {
        m_Camera?.ImageEffects.Remove(this);
        m_DownsampleMaterial = null;
        m_FinalBlendShaderMaterial = null;
        m_GlowOverMaterial = null;
    }

    protected override void Destroyed() => m_Camera?.ImageEffects.Remove(this);

    /// <summary>The effect's own tuning pass shows nothing.</summary>
    protected override void GuiPass() => m_GuiRowY = 0;

    public void DownSample(Texture source, RenderTexture destination, float factor)
    {
        var material = DownsampleMaterial;
        material.SetFloat("_BrightFactor", factor);
        ImagePass.Blit(source, destination, material);
    }

    /// <summary>One tuning row: the name, sliders for red, green and blue, and "I: " with a slider for alpha.</summary>
    public Color AddColorControl(string name, Color colour)
    {
        var y = m_GuiRowY;
        m_GuiRowY += 22;
        var label = name + ": ";
        Gui.Label(new Rect(0, y, 8 * label.Length, 20), label);
        var x = 8f * label.Length;
        var r = Gui.HSlider(new Rect(x, y, 66.5f, 20), colour.R, 0, 1);
        var g = Gui.HSlider(new Rect(x + 66.5f, y, 66.5f, 20), colour.G, 0, 1);
        var b = Gui.HSlider(new Rect(x + 133f, y, 66.5f, 20), colour.B, 0, 1);
        Gui.Label(new Rect(x + 199.5f, y, 24, 20), "I: ");
        var a = Gui.HSlider(new Rect(x + 223.5f, y, 95, 20), colour.A, 0, 1);
        return new Color(r, g, b, a);
    }

    /// <summary>The size of one pyramid level below another: half, with a side of 1 or less giving 1.</summary>
    public static (int Width, int Height) Half(int width, int height) =>
        (Math.Max(1, width / 2), Math.Max(1, height / 2));

    /// <summary>
    /// The sizes of the pyramid's levels below a picture, each half the one above, into <paramref name="a_Sizes"/>;
    /// returns how many are drawn: the first always, the others while their shorter side is at least
    /// <see cref="MinLevelSide"/>.
    /// </summary>
    public static int PyramidSizes(int a_Width, int a_Height, (int Width, int Height)[] a_Sizes)
    {
        var size = Half(a_Width, a_Height);
        var drawn = 0;
        for (var i = 0; i < PyramidLevels; i++)
        {
            a_Sizes[i] = size;
            if (i == 0 || Math.Min(size.Width, size.Height) >= MinLevelSide)
                drawn = i + 1;
            size = Half(size.Width, size.Height);
        }
        return drawn;
    }

    /// <summary>The picture's size the pyramid starts from: the picture itself, scaled down to fit the cap.</summary>
    public static (int Width, int Height) CappedSize(int width, int height)
    {
        var scale = Math.Min(1.0, Math.Min((double)MaxBlurSourceWidth / width, (double)MaxBlurSourceHeight / height));
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The colour-correction matrix from the current values; it multiplies (r, g, b, 1).</summary>
    public Matrix4x4 ColorMatrix()
    {
        Span<Vector3> v = stackalloc Vector3[3];
        Span<Color> tints = [ColorCorrectionTintRed, ColorCorrectionTintGreen, ColorCorrectionTintBlue];
        var o = ColorCorrectionOverallColor;
        var s = ColorCorrectionSaturation;
        Span<float> weight = [0.35f, 0.5f, 0.15f];
        for (var j = 0; j < 3; j++)
        {
            var t = tints[j];
            var unit = new Vector3(j == 0 ? 1 : 0, j == 1 ? 1 : 0, j == 2 ? 1 : 0);
            var c = t.A * new Vector3(t.R, t.G, t.B) + (1 - t.A) * unit;
            c = c * (1 - o.A) + o.A * new Vector3(o.R, o.G, o.B);
            if (s != 1)
                c = c * s + new Vector3((1 - s) * weight[j]);
            v[j] = c;
        }
        var shift = ColorCorrectionContrastShift;
        var m = ColorCorrectionMultiply;
        var a = ColorCorrectionAdd;
        if (shift != 0)
        {
            m += shift / 2;
            a -= shift / 2;
        }
        // Column j is channel j's output colour; column 3 the offset.
        return new Matrix4x4(
            v[0].X * m,
            v[1].X * m,
            v[2].X * m,
            a,
            v[0].Y * m,
            v[1].Y * m,
            v[2].Y * m,
            a,
            v[0].Z * m,
            v[1].Z * m,
            v[2].Z * m,
            a,
            0,
            0,
            0,
            0
        );
    }

    /// <summary>How far the exposure moves toward the measured one this frame; at most half the way.</summary>
    public static float IrisStep(float speed, float frameTime) => Math.Clamp(speed * frameTime * 0.5f, 0f, 0.5f);

    public void RenderImage(RenderTexture source, RenderTexture destination)
    {
        var (capW, capH) = CappedSize(source.Width, source.Height);
        var combine = BlurCombineShaderMaterial;
        var drawn = PyramidSizes(capW, capH, m_Sizes);
        if (combine.Shader != BlurCombineShader)
            drawn = PyramidLevels;
        for (var i = 0; i < drawn; i++)
            m_Levels[i] = ImagePass.GetTemporary(m_Sizes[i].Width, m_Sizes[i].Height, CurrentTargetTypeForBlur);
        for (var i = drawn; i < PyramidLevels; i++)
            m_Levels[i] = m_Levels[drawn - 1];
        var divisor = HighQualityBlurMap ? 1 : 2;
        var bloom = ImagePass.GetTemporary(
            Math.Max(1, capW / divisor),
            Math.Max(1, capH / divisor),
            CurrentTargetTypeForHighRange
        );
        var scratch = ImagePass.GetTemporary(m_Levels[0].Width, m_Levels[0].Height, CurrentTargetTypeForHighRange);

        DownSample(source, m_Levels[0], 1);
        for (var i = 1; i < drawn; i++)
            DownSample(m_Levels[i - 1], m_Levels[i], 1);

        for (var i = 0; i < PyramidLevels; i++)
            combine.SetTexture(s_BlurNames[i], m_Levels[i]);
        combine.SetFloat("_BlurCombineFinalIntensitySubtract", BloomCombineIntensitySubtract / 3.6f);
        combine.SetFloat("_BlurCombineFinalIntensityMult", BloomCombineIntensityMultiply * 3);
        combine.SetFloat("_BlurCombineFinalIntensityPow", BloomCombineIntensityPow);
        combine.SetFloat("_BlurCombineFinalIntensityMidrange", BloomCombineMidrange);
        combine.SetVector("_BlurTint", new Vector4(BloomTint.R, BloomTint.G, BloomTint.B, BloomTint.A));
        combine.SetFloat("_FocusImageStepDecay", 1);
        combine.SetFloat("_FocusIntensityPow", FocusIntensityPow);
        combine.SetFloat("_FocusOverallIntensity", FocusOverallIntensity);
        ImagePass.Blit(source, bloom, combine);

        var matrix = ColorMatrix();
        var final = FinalBlendShaderMaterial;
        if (HDRIrisAdjust)
            MeasureExposure(bloom, scratch, matrix);

        final.SetTexture("_FinalBlur", bloom);
        final.SetTexture("_HDRIrisAdjustImage", HDRIrisAdjust ? HDRIrisAdjustImage : null);
        final.SetFloat("_HDRIrisAdjustBrightenFactor", HDRIrisAdjust ? HDRIrisAdjustBrightenFactor * 2 : 0);
        final.SetFloat("_HDRIrisAdjustDarkenFactor", HDRIrisAdjust ? HDRIrisAdjustDarkenFactor * 1.2f : 0);
        final.SetFloat("_HDRIrisAdjustMedianIntensity", HDRIrisAdjust ? HDRIrisAdjustMedianIntensity : 100);
        final.SetMatrix("_ColorCorrectionMatrix", matrix);
        if (OnlyGlowChangesThePicture(matrix) && ImagePass.Device.CanDrawOver(source))
            ImagePass.DrawOver(bloom, source, GlowOverMaterial);
        else
            ImagePass.Blit(ShowBloomOnly ? null : source, destination, final);

        foreach (var t in m_Reduction)
            ImagePass.ReleaseTemporary(t);
        m_Reduction.Clear();
        for (var i = 0; i < drawn; i++)
            ImagePass.ReleaseTemporary(m_Levels[i]);
        ImagePass.ReleaseTemporary(bloom);
        ImagePass.ReleaseTemporary(scratch);
        if (HDRIrisAdjust)
            (HDRIrisAdjustImage2, HDRIrisAdjustImage) = (HDRIrisAdjustImage, HDRIrisAdjustImage2);
    }

    /// <summary>
    /// Whether the final blend would give back the picture itself wherever the glow is black: no iris, no focus blur,
    /// the picture shown, a colour matrix that is the identity and a glow that only adds light. The final blend then
    /// equals the glow laid over the picture as light through a screen, which the renderer can do in place over the
    /// glowing part of the picture alone, where the blend covers every pixel.
    /// </summary>
    bool OnlyGlowChangesThePicture(Matrix4x4 m) =>
        !HDRIrisAdjust
        && !ShowBloomOnly
        && BlurCombineShaderMaterial.Shader == BlurCombineShader
        && m.M11 == 1
        && m.M22 == 1
        && m.M33 == 1
        && m.M12 == 0
        && m.M13 == 0
        && m.M21 == 0
        && m.M23 == 0
        && m.M31 == 0
        && m.M32 == 0
        && m.M14 == 0
        && m.M24 == 0
        && m.M34 == 0
        && BloomCombineIntensityMultiply >= 0
        && BloomTint.R >= 0
        && BloomTint.G >= 0
        && BloomTint.B >= 0
        && BloomTint.A >= 0;

    // The frame, corrected and bloomed, halved down to one pixel, and the exposure moved toward it.
    void MeasureExposure(RenderTexture bloom, RenderTexture scratch, Matrix4x4 matrix)
    {
        var final = FinalBlendShaderMaterial;
        final.SetTexture("_FinalBlur", bloom);
        final.SetTexture("_HDRIrisAdjustImage", null);
        final.SetFloat("_HDRIrisAdjustBrightenFactor", 0);
        final.SetFloat("_HDRIrisAdjustDarkenFactor", 0);
        final.SetFloat("_HDRIrisAdjustMedianIntensity", 0.5f);
        final.SetMatrix("_ColorCorrectionMatrix", matrix);
        ImagePass.Blit(m_Levels[PyramidLevels - 1], scratch, final);

        RenderTexture current = scratch;
        while (current.Width > 1 || current.Height > 1)
        {
            if (current.Width >= 4)
            {
                var next = ImagePass.GetTemporary(
                    Math.Max(1, current.Width / 2),
                    Math.Max(1, current.Height / 2),
                    CurrentTargetTypeForHighRange
                );
                m_Reduction.Add(next);
                DownSample(current, next, 1);
                current = next;
            }
            else
            {
                DownSample(current, HDRIrisAdjustImage1!, 1);
                break;
            }
        }

        var iris = HDRIrisAdjustShaderMaterial;
        iris.SetTexture("_IrisAdjust", HDRIrisAdjustImage1);
        iris.SetFloat("_HDRIrisAdjustAdjustSpeed", IrisStep(HDRIrisAdjustSpeed, World.Clock.DeltaTime));
        ImagePass.Blit(HDRIrisAdjustImage2, HDRIrisAdjustImage, iris);
        (HDRIrisAdjustImage1, HDRIrisAdjustImage2) = (HDRIrisAdjustImage2, HDRIrisAdjustImage1);
    }
}
