using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Graphics;
using Orvantis.Game.CameraFx.Pictures;
using Xunit;

namespace Orvantis.Engine.Tests.Desktop;

/// <summary>The screen's post-processing with its real shaders, drawn off screen and read back.</summary>
[Collection("Off-screen renderer")]
public class PostProcessorPictureTests
{
    readonly DesktopPlatform m_Platform;

    public PostProcessorPictureTests(OffscreenFixture fixture) => m_Platform = fixture.Platform;

    // A dark room with a white panel, a red one and a smooth ramp of grey, so every value from black up is on screen.
    static (World World, Camera Camera) Room()
    {
        var (world, camera) = RendererPictureTests.DarkWorld();
        camera.BackgroundColor = new Color(0.05f, 0.1f, 0.2f);
        var ramp = new Texture(256, 1, "Ramp")
        {
            MipMaps = false,
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Point,
        };
        for (var i = 0; i < 256; i++)
            ramp.Pixels[i] = Texture.Pack((byte)i, (byte)i, (byte)i, 255);
        ramp.Apply();
        Panel(world, new Vector3(-1.5f, 0.8f, 5), 1.2f, new Material("Unlit") { Color = Color.White });
        Panel(world, new Vector3(1.5f, 0.8f, 5), 1.2f, new Material("Unlit") { Color = new Color(0.9f, 0.1f, 0.1f) });
        Panel(world, new Vector3(0, -1.2f, 5), 2.5f, new Material("Unlit") { MainTexture = ramp });
        return (world, camera);
    }

    static void Panel(World world, Vector3 position, float size, Material material)
    {
        var o = world.Create("Panel");
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.Add<MeshRenderer>();
        r.Mesh = Shapes.Quad();
        r.SharedMaterial = material;
    }

    static PostProcessorEffect AddEffect(Camera camera, Action<PostProcessorEffect> tune)
    {
        var effect = camera.Object.Add<PostProcessorEffect>();
        effect.DownsampleShader2x2 = Shader.Find("PostDownsample");
        effect.FinalBlendShader = Shader.Find("PostFinalBlend");
        effect.BlurCombineShader = Shader.Find("PostBlurCombine");
        effect.BlurCombineShaderForRadialFocus = Shader.Find("PostBlurCombineRadialFocus");
        effect.BlurCombineShaderForConstantFocus = Shader.Find("PostBlurCombineConstantFocus");
        effect.HDRIrisAdjustShader = Shader.Find("PostIrisAdjust");
        // Set before the effect begins, since each frame puts the starting values back.
        tune(effect);
        camera.World.Frame();
        return effect;
    }

    Texture Draw(World world)
    {
        m_Platform.Render(world, new GuiDrawList());
        return m_Platform.CaptureFrame()!;
    }

    [Fact]
    public void With_its_defaults_and_no_bloom_the_picture_comes_through_unchanged()
    {
        var (world, camera) = Room();
        var before = Draw(world);
        var effect = AddEffect(camera, e => e.BloomCombineIntensityMultiply = 0);
        Assert.True(effect.Enabled);
        Assert.Contains(effect, camera.ImageEffects);
        var after = Draw(world);
        var worst = 0;
        for (var i = 0; i < before.Pixels.Length; i++)
        {
            uint a = before.Pixels[i],
                b = after.Pixels[i];
            for (var shift = 0; shift < 24; shift += 8)
                worst = Math.Max(worst, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        }
        Assert.True(worst <= 1, $"a channel moved by {worst} / 255");
    }

    [Fact]
    public void Bloom_lights_the_dark_round_a_bright_panel_and_the_focus_blur_softens_its_edge()
    {
        var (world, camera) = Room();
        var plain = Draw(world);
        var beside = camera.WorldToScreenPoint(new Vector3(-1.5f, 0.8f - 0.65f, 5)); // just below the white panel
        var far = new Vector3(OffscreenFixture.Width - 10, OffscreenFixture.Height - 10, 0); // a dark corner
        // No threshold, so the glow is the blurred picture itself and shows how far the light spreads.
        var effect = AddEffect(
            camera,
            e =>
            {
                e.BloomCombineIntensitySubtract = 0;
                e.BloomCombineIntensityMultiply = 1 / 3f;
            }
        );
        var bloomed = Draw(world);
        var nearGain =
            bloomed.GetPixel((int)beside.X, (int)beside.Y).R - plain.GetPixel((int)beside.X, (int)beside.Y).R;
        var farGain = bloomed.GetPixel((int)far.X, (int)far.Y).R - plain.GetPixel((int)far.X, (int)far.Y).R;
        Assert.True(nearGain > farGain + 0.05f, $"beside the panel red rose by {nearGain}, in the corner by {farGain}");

        // The whole picture out of focus: the ramp's steps are smeared, so neighbouring ends of it come together.
        effect.Initial = effect.Initial! with
        {
            BloomCombineIntensityMultiply = 0,
            FocusMethod = 2,
        };
        world.Frame();
        Assert.Same(effect.BlurCombineShaderForConstantFocus, effect.BlurCombineShaderMaterial.Shader);
        var inside = camera.WorldToScreenPoint(new Vector3(-1.5f, 0.8f, 5));
        var blurredInside = Draw(world).GetPixel((int)inside.X, (int)inside.Y);
        Assert.True(blurredInside.R < 0.9f, $"the middle of the white panel stayed {blurredInside}");
    }

    static int WorstChannel(Texture a, Texture b)
    {
        var worst = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        for (var shift = 0; shift < 24; shift += 8)
            worst = Math.Max(
                worst,
                Math.Abs((int)((a.Pixels[i] >> shift) & 0xFF) - (int)((b.Pixels[i] >> shift) & 0xFF))
            );
        return worst;
    }

    [Fact]
    public void The_glow_laid_over_the_frame_where_it_lights_matches_the_final_blend_over_every_pixel()
    {
        // A threshold of a half: the white panel and the top of the ramp glow, the rest of the room does not.
        var (world, camera) = Room();
        var plain = Draw(world);
        var effect = AddEffect(
            camera,
            e =>
            {
                e.BloomCombineIntensitySubtract = 1.8f;
                e.BloomCombineIntensityMultiply = 1;
            }
        );
        var over = Draw(world);
        // A colour matrix off the identity by the least step of a float sends the picture through the final blend.
        effect.Initial = effect.Initial! with
        {
            ColorCorrectionMultiply = 1.0000001f,
        };
        world.Frame();
        var blended = Draw(world);
        Assert.True(WorstChannel(plain, blended) > 40, "the panel shed no glow to compare");
        Assert.True(WorstChannel(over, blended) <= 1, $"a channel differs by {WorstChannel(over, blended)} / 255");
    }

    static readonly Color Green = new(0, 0.8f, 0);

    [Theory]
    // A camera over the whole screen, whose passes draw from one frame into the other, and one over its right half,
    // whose picture is copied out and drawn back into its viewport alone.
    [InlineData(false)]
    [InlineData(true)]
    public void The_colour_matrix_with_no_saturation_turns_the_red_panel_grey_by_the_channel_weights(bool rightHalf)
    {
        var (world, camera) = Room();
        if (rightHalf)
        {
            camera.Rect = new RectF(0.5f, 0, 0.5f, 1);
            // A green screen behind, drawn first: the passes must leave its left half green.
            var backdrop = world.Create("Backdrop").Add<Camera>();
            backdrop.Clear = CameraClear.SolidColor;
            backdrop.BackgroundColor = Green;
            backdrop.CullingMask = 0;
            backdrop.Depth = camera.Depth - 1;
        }
        Draw(world);
        AddEffect(
            camera,
            e =>
            {
                e.BloomCombineIntensityMultiply = 0;
                e.ColorCorrectionSaturation = 0;
            }
        );
        var red = camera.WorldToScreenPoint(new Vector3(1.5f, 0.8f, 5));
        // Each output channel takes 0.35 of red, 0.5 of green and 0.15 of blue, frame after frame.
        var grey = 0.35f * 0.9f + 0.5f * 0.1f + 0.15f * 0.1f;
        for (var frame = 0; frame < 3; frame++)
        {
            var picture = Draw(world);
            var c = picture.GetPixel((int)red.X, (int)red.Y);
            Assert.Equal(grey, c.R, 0.02f);
            Assert.Equal(grey, c.G, 0.02f);
            Assert.Equal(grey, c.B, 0.02f);
            if (rightHalf)
                Assert.Equal(Green, picture.GetPixel(10, OffscreenFixture.Height / 2));
        }
    }

    [Fact]
    public void The_iris_darkens_a_bright_picture_over_a_few_frames()
    {
        var (world, camera) = Room();
        camera.BackgroundColor = new Color(0.9f, 0.9f, 0.9f);
        var plain = Draw(world).GetPixel(20, 20);
        AddEffect(
            camera,
            e =>
            {
                e.BloomCombineIntensityMultiply = 0;
                e.HDRIrisAdjust = true;
                e.HDRIrisAdjustSpeed = 100; // the largest step, half the way each frame
            }
        );
        Color adapted = plain;
        for (var i = 0; i < 12; i++)
        {
            world.Frame();
            adapted = Draw(world).GetPixel(20, 20);
        }
        Assert.True(adapted.R < plain.R - 0.1f, $"{plain} stayed {adapted}");
    }
}
