/*
 * Checks the post-processing effect both through its pure calculations (colour matrix, pyramid
 * sizes, iris step) and through the draws it issues. Draws go to the static ImagePass.Device,
 * which a test replaces with a recording device and sets back to a HeadlessImageDevice in a
 * finally block, so that later tests do not draw into it. Effect builds a camera with the effect
 * and runs one frame, which checks the shaders and takes the starting values. Tests that render
 * also require the texture pool to have nothing left on loan.
 */
#nullable enable
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Pictures;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Pictures;

public class PostProcessorTests
{
    /// <summary>Notes each draw: which material with what values, from which texture into which.</summary>
    sealed class RecordingDevice : IImageDevice
    {
        /// <summary>
        /// Copy holds the material's values as they stood at the draw. The live material may be
        /// given other values afterwards, so assertions on values read the copy.
        /// </summary>
        public readonly List<(Texture? Source, RenderTexture? Destination, Material Material, Material Copy)> Draws =
            new();

        public bool SupportsImageEffects => true;

        public bool Supports(RenderTextureFormat format) => true;

        /// <summary>
        /// Refuses the one shader name that the test of unsupported shaders asks for.
        /// </summary>
        public bool Supports(Shader shader) => shader.Name != "Broken";

        public void Blit(Texture? source, RenderTexture? destination, Material material) =>
            Draws.Add((source, destination, material, new Material(material)));
    }

    /// <summary>A device that can draw over the picture it is handed, as the renderer can over a whole-screen frame.</summary>
    sealed class DrawingOverDevice : IImageDevice
    {
        /// <summary>
        /// Shader names in draw order; a draw made over the picture carries the prefix "over ",
        /// which tells it from a blit with the same shader.
        /// </summary>
        public readonly List<string> Draws = new();
        /// <summary>
        /// Stays null until DrawOver is called, so it may be read only in the case that expects the
        /// overlay.
        /// </summary>
        public Material? Over;

        public bool SupportsImageEffects => true;

        public bool Supports(RenderTextureFormat format) => true;

        public bool Supports(Shader shader) => true;

        public void Blit(Texture? source, RenderTexture? destination, Material material) =>
            Draws.Add(material.Shader.Name);

        /// <summary>
        /// Accepting every picture leaves the choice between overlay and final blend to the
        /// effect's own settings.
        /// </summary>
        public bool CanDrawOver(Texture picture) => true;

        public void DrawOver(RenderTexture light, Texture picture, Material material)
        {
            Draws.Add("over " + material.Shader.Name);
            Over = material;
        }
    }

    [Theory]
    // Only the glow changes the picture: it is laid over it where it lights.
    [InlineData("", true)]
    // The colour matrix, the iris, the focus blur or the bloom alone touch every pixel: the final blend draws them.
    [InlineData("saturation", false)]
    [InlineData("iris", false)]
    [InlineData("focus", false)]
    [InlineData("bloom only", false)]
    public void The_glow_is_laid_over_the_picture_only_where_nothing_else_changes_it(string a_Change, bool a_Over)
    {
        var device = new DrawingOverDevice();
        // Set before Effect is called, because the effect's first frame already asks the device
        // what it supports.
        ImagePass.Device = device;
        try
        {
            // Each case changes one setting and gives the others their neutral value, so a switch
            // to the final blend can be traced to that setting.
            var e = Effect(
                new World(),
                x =>
                {
                    x.ColorCorrectionSaturation = a_Change == "saturation" ? 0.5f : 1;
                    x.HDRIrisAdjust = a_Change == "iris";
                    x.FocusMethod = a_Change == "focus" ? 2 : 0;
                    x.ShowBloomOnly = a_Change == "bloom only";
                }
            );
            e.RenderImage(new RenderTexture(64, 48, false), new RenderTexture(64, 48, false));
            Assert.Equal(a_Over, device.Draws[^1] == "over PostGlowOver");
            // The two ways exclude each other: with the overlay there must be no final blend
            // anywhere in the frame, and without it there must be one.
            Assert.Equal(a_Over, !device.Draws.Contains("PostFinalBlend"));
            if (a_Over)
                Assert.Equal(BlendMode.Screen, device.Over!.Blend);
            Assert.Equal(0, ImagePass.Pool.LentCount);
        }
        finally
        {
            ImagePass.Device = new HeadlessImageDevice();
        }
    }

    /// <summary>
    /// Builds a camera with the effect on the same object. The order matters: tune runs after the
    /// shaders are assigned, so it can replace one or set it to null, and before the frame, so its
    /// settings become the starting values to which later frames return.
    /// </summary>
    static PostProcessorEffect Effect(World world, Action<PostProcessorEffect>? tune = null)
    {
        var camera = world.Create("Eye").Add<Camera>();
        var e = camera.Object.Add<PostProcessorEffect>();
        e.DownsampleShader2x2 = Shader.Find("PostDownsample");
        e.FinalBlendShader = Shader.Find("PostFinalBlend");
        e.BlurCombineShader = Shader.Find("PostBlurCombine");
        e.BlurCombineShaderForRadialFocus = Shader.Find("PostBlurCombineRadialFocus");
        e.BlurCombineShaderForConstantFocus = Shader.Find("PostBlurCombineConstantFocus");
        e.HDRIrisAdjustShader = Shader.Find("PostIrisAdjust");
        tune?.Invoke(e);
        world.Frame();
        return e;
    }

    [Fact]
    public void The_default_colour_matrix_is_the_identity_and_a_contrast_shift_moves_multiply_and_add_by_half()
    {
        var e = Effect(new World());
        var m = e.ColorMatrix();
        // The fourth column holds the amount added to each channel, and the last row is all zeros,
        // so this is the identity for colour only and not Matrix4x4.Identity.
        Assert.Equal(new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0), m);
        e.ColorCorrectionContrastShift = 0.4f;
        e.ColorCorrectionMultiply = 2;
        e.ColorCorrectionAdd = 0.1f;
        m = e.ColorMatrix();
        // Half the shift of 0.4 goes on the multiplier, 2 + 0.2 = 2.2, and comes off the addition,
        // 0.1 - 0.2 = -0.1.
        Assert.Equal(2.2f, m.M11, 5);
        Assert.Equal(-0.1f, m.M14, 5);
        Assert.Equal(-0.1f, m.M34, 5);
        Assert.Equal(0f, m.M44);
    }

    [Fact]
    public void Tints_and_the_overall_colour_mix_into_each_input_channel()
    {
        var e = Effect(new World());
        e.ColorCorrectionTintRed = new Color(0, 1, 0, 0.5f); // red goes half to green
        // Alpha is the share of the mix: 0.5 takes half of the channel's result so far and half of
        // this colour.
        e.ColorCorrectionOverallColor = new Color(0, 0, 1, 0.5f);
        var m = e.ColorMatrix();
        // Red's column: (0.5, 0.5, 0) then half toward blue.
        Assert.Equal(new Vector3(0.25f, 0.25f, 0.5f), new Vector3(m.M11, m.M21, m.M31));
        // Green's column: (0, 1, 0) half toward blue.
        Assert.Equal(new Vector3(0, 0.5f, 0.5f), new Vector3(m.M12, m.M22, m.M32));
    }

    [Fact]
    public void A_frame_draws_the_pyramid_the_combine_and_the_final_blend_with_their_values()
    {
        var device = new RecordingDevice();
        ImagePass.Device = device;
        try
        {
            // Set through tune so that it is a starting value; a change made after Effect returns
            // would last only until the next frame.
            var e = Effect(new World(), x => x.BloomCombineIntensitySubtract = 1.8f);
            var source = new RenderTexture(1, 1, false);
            e.RenderImage(source, null);
            // From a 1 x 1 picture every level is 1 x 1, and the first, drawn once, stands for all seven; then the
            // combine and the final blend.
            Assert.Equal(3, device.Draws.Count);
            Assert.Equal((1, 1), (device.Draws[0].Destination!.Width, device.Draws[0].Destination!.Height));
            Assert.Equal(1f, device.Draws[0].Copy.GetFloat("_BrightFactor"));
            var combine = device.Draws[1].Copy;
            Assert.Equal(0.5f, combine.GetFloat("_BlurCombineFinalIntensitySubtract"), 5);
            Assert.Equal(3f, combine.GetFloat("_BlurCombineFinalIntensityMult"));
            // The combine takes seven levels though one was drawn, so the first and the last slot
            // must both hold that same texture.
            Assert.Same(device.Draws[0].Destination, combine.GetTexture("_Blur1"));
            Assert.Same(device.Draws[0].Destination, combine.GetTexture("_Blur7"));
            var final = device.Draws[2];
            // The null destination handed to RenderImage reaches the last draw unchanged, while
            // the pyramid draws into textures of its own.
            Assert.Null(final.Destination);
            Assert.Same(source, final.Source);
            Assert.Equal(0f, final.Copy.GetFloat("_HDRIrisAdjustBrightenFactor"));
            Assert.Equal(0f, final.Copy.GetFloat("_HDRIrisAdjustDarkenFactor"));
            Assert.Equal(100f, final.Copy.GetFloat("_HDRIrisAdjustMedianIntensity"));
            // Every texture borrowed for the frame has been returned; a level not given back would
            // show up here as a loan.
            Assert.Equal(0, ImagePass.Pool.LentCount);
        }
        finally
        {
            ImagePass.Device = new HeadlessImageDevice();
        }
    }

    [Fact]
    public void The_pyramid_halves_each_level_from_a_picture_capped_in_size()
    {
        // Halving rounds down but stops at 1, so 3 x 7 gives 1 x 3 and a 1 x 1 picture can go
        // through any number of levels.
        Assert.Equal((640, 480), PostProcessorEffect.Half(1280, 960));
        Assert.Equal((1, 1), PostProcessorEffect.Half(1, 1));
        Assert.Equal((1, 3), PostProcessorEffect.Half(3, 7));
        // A 1280 x 960 window makes its pyramid from a 640 x 480 picture, its first level a quarter of its side.
        Assert.Equal((640, 480), PostProcessorEffect.CappedSize(1280, 960));
        // The cap keeps the picture's proportions, 2560 x 1440 shrinking by four on both sides,
        // and a picture already small enough is not enlarged.
        Assert.Equal((640, 360), PostProcessorEffect.CappedSize(2560, 1440));
        Assert.Equal((400, 300), PostProcessorEffect.CappedSize(400, 300));
        // Levels under 30 pixels on their shorter side are not drawn: from 640 x 480, four levels down to 40 x 30.
        var sizes = new (int, int)[7];
        // The result is the number of levels to draw, yet all seven sizes are filled in. 40 x 30
        // just meets the limit of 30, and 20 x 15 is the first to miss it.
        Assert.Equal(4, PostProcessorEffect.PyramidSizes(640, 480, sizes));
        Assert.Equal([(320, 240), (160, 120), (80, 60), (40, 30), (20, 15), (10, 7), (5, 3)], sizes);
        // Even when the first level is under the limit, one level is still drawn, so the combine
        // has a texture to read.
        Assert.Equal(1, PostProcessorEffect.PyramidSizes(10, 10, sizes));
    }

    /// <summary>
    /// The step is half of speed times frame time, held between 0 and 0.5: 1 x 0.02 gives 0.01, 1 x
    /// 5 stops at 0.5, and a negative speed gives 0 instead of stepping backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 0.01f)]
    [InlineData(1f, 5f, 0.5f)] // a long frame still moves at most half the way
    [InlineData(-1f, 0.02f, 0f)]
    public void The_iris_step_is_clamped(float speed, float frameTime, float expected) =>
        Assert.Equal(expected, PostProcessorEffect.IrisStep(speed, frameTime), 5);

    [Fact]
    public void Values_go_back_to_their_starting_values_each_frame_but_the_bloom_tint_and_focus_picks_its_shader()
    {
        var world = new World();
        var e = Effect(world, x => x.FocusMethod = 1);
        Assert.Same(e.BlurCombineShaderForRadialFocus, e.BlurCombineShaderToUse);
        e.BloomCombineIntensityMultiply = 0;
        e.BloomTint = Color.Red;
        // The shader choice follows the current values at once: with the focus intensity at 0 the
        // plain combine is picked although the focus method is still 1, with no frame in between.
        e.FocusOverallIntensity = 0;
        Assert.Same(e.BlurCombineShader, e.BlurCombineShaderToUse); // no focus blur to show
        // This frame restores the starting values, which undoes the two intensities set to 0 but
        // leaves the red tint.
        world.Frame();
        Assert.Equal(1f, e.BloomCombineIntensityMultiply);
        Assert.Equal(1f, e.FocusOverallIntensity);
        Assert.Equal(Color.Red, e.BloomTint);
    }

    [Fact]
    public void A_missing_or_unsupported_shader_disables_the_effect()
    {
        // Effect has already run a frame, so Enabled shows the outcome of the shader check as soon
        // as it returns.
        Assert.False(Effect(new World(), x => x.FinalBlendShader = null).Enabled);
        var device = new RecordingDevice();
        // The recording device is needed here because it turns down the shader named Broken, which
        // brings out the unsupported case as distinct from the null shader above.
        ImagePass.Device = device;
        try
        {
            Assert.False(Effect(new World(), x => x.BlurCombineShader = Shader.Find("Broken")).Enabled);
        }
        finally
        {
            ImagePass.Device = new HeadlessImageDevice();
        }
    }
}
