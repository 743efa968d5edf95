/*
 * Plays the rocket editor through simulated input and checks the editor's state, its scene's
 * transforms and, where looks matter, the painted pixels. All tests but the one for typed numbers
 * build an EditorHarness, open the editor, send pointer, wheel, key or text input a frame at a
 * time, and then assert. Input takes effect only as frames run, so a test that sets a value by
 * hand runs a frame or calls UpdateElement before it reads what follows from it. The harness fills
 * static fields of Main and clears them on Dispose, hence the "using" on each one.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Assembly;
using Xunit;

namespace Orvantis.Game.Tests.Assembly;

/// <summary>
/// xUnit runs the tests of one class one after another, which the static fields set by the harness
/// rely on.
/// </summary>
public sealed class EditorTests
{
    /// <summary>
    /// Toolbar slots counted from the left, which are also the catalogue indexes held in
    /// m_ElementIndexInEntries. EditorHarness.Add turns a slot into a click: Separator, 3, gives a
    /// rectangle from x = 17 + 53 * 3 = 176, clicked at (201, 20) on the virtual screen.
    /// </summary>
    const int Liquid = 0,
        Solid = 1,
        Fairing = 2,
        Separator = 3,
        Wing = 4,
        LifeModule = 5;

    [Fact]
    public void Every_entry_stacks_from_the_toolbar_and_the_stack_outlives_a_visit_elsewhere()
    {
        using var h = new EditorHarness();
        var editor = h.OpenFromStartPage();
        Assert.NotNull(editor);
        // The separator's slot is hidden on an empty stack, and on top of a separator.
        h.Add(Separator);
        Assert.Empty(editor.Stack);
        // Five clicks but four elements: the second separator would stand on the first, where its
        // slot is hidden, so that click adds nothing.
        h.Add(Liquid, Solid, Fairing, Separator, Separator);
        Assert.Equal(4, editor.Stack.Count);
        // Range takes a start and a count, so this clicks slots 4 to 10. With the four already
        // there the stack holds 11 elements, indexes 0 to 10 in order.
        h.Add(Enumerable.Range(4, 7).ToArray());
        Assert.Equal(Enumerable.Range(0, 11), editor.Stack.Select(e => e.m_ElementIndexInEntries));
        foreach (var element in editor.Stack)
        {
            // A separator has no model, so it must be told apart before the children are walked.
            // On the others every renderer has to be on ModelLayer, the layer that the editor
            // camera takes away from the sun while it renders.
            if (element.m_ElementName == "Separator")
                Assert.Null(element.m_Model);
            else
                Assert.All(
                    element.m_Model.FindAllInChildren<MeshRenderer>(),
                    r => Assert.Equal(VAF.ModelLayer, r.Object.Layer)
                );
        }
        h.Click(VAF.BackCaption);
        Assert.False(h.Page.Browser.m_ScrollLock);
        // Drags from y = 600 up to y = 300, which moves the page on only if leaving the editor has
        // released the scroll lock.
        h.Page.Drag(500, 600, 300);
        Assert.True(h.Page.Browser.m_ScrollPosition.Y > 0, "the start page scrolls again");
        // The editor is hidden and shown again, not made anew: the same component comes back, and
        // its stack with it.
        Assert.Same(editor, h.OpenFromStartPage());
        Assert.Equal(11, editor.Stack.Count);
    }

    [Fact]
    public void Stages_stack_at_the_tallest_height_and_take_their_shape_from_the_sliders()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(Liquid, Liquid);
        var (first, second) = (
            (VAFStageLiquid)editor.Stack[0].m_SpecificStage,
            (VAFStageLiquid)editor.Stack[1].m_SpecificStage
        );
        // Heights of 2 and 3 put the next model at 3, the larger of the two, and not at their sum
        // of 5.
        first.m_Data3.m_Value = 2;
        second.m_Data3.m_Value = 3;
        h.Add(Fairing);
        Assert.Equal(3f, editor.Stack[2].m_Model.Transform.LocalPosition.Y, 3);

        (first.m_Data1.m_Value, first.m_Data2.m_Value, first.m_Data3.m_Value) = (2, 90000, 3);
        // Changing the values alone does not reshape the parts here; UpdateElement applies them.
        // The first value, 2, becomes the width in x and z. The third, 3, becomes the oxidizer
        // tank's height, and the fuel tank gets half of it, 1.5, with its position at 3 + 1.5 =
        // 4.5. The engine keeps its own size and sits at -3.
        first.UpdateElement();
        AssertClose(new Vector3(2, 3, 2), first.m_OxidizerTank.Transform.LocalScale);
        AssertClose(new Vector3(2, 1.5f, 2), first.m_FuelTank.Transform.LocalScale);
        Assert.Equal(4.5f, first.m_FuelTank.Transform.LocalPosition.Y, 4);
        AssertClose(Vector3.One, first.m_RocketEngine.Transform.LocalScale);
        Assert.Equal(-3f, first.m_RocketEngine.Transform.LocalPosition.Y, 4);

        h.Add(Solid);
        // The index ^1 is the solid stage just added, measured at its starting values.
        Assert.Equal(3.953f, editor.Stack[^1].m_SpecificStage.ComputeHeight(), 3);
    }

    /// <summary>
    /// The second argument of Read is the value to fall back on. "2.37" rounds to 2.4, while the
    /// other two texts give back 1.0. "NaN" has its own case because .NET parses it as a float
    /// without complaint, so a failed parse is not enough to catch it.
    /// </summary>
    [Theory]
    [InlineData("2.37", 2.4f)]
    [InlineData("not a number", 1.0f)]
    [InlineData("NaN", 1.0f)]
    public void A_typed_value_settles_on_tenths_and_text_that_is_no_number_leaves_it(string a_Text, float a_Expected)
    {
        Assert.Equal(a_Expected, NumberField.Read(a_Text, 1.0f), 5);
    }

    [Fact]
    public void The_camera_orbits_with_the_right_button_and_tilts_three_pixels_a_degree()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        AssertClose(new Vector3(0, 0, 10), editor.m_RocketEditorCamera.Transform.LocalPosition);
        // The preview camera is on, and sees nothing.
        Assert.True(editor.m_Camera.Enabled);
        Assert.Equal(0, editor.m_Camera.CullingMask);
        AssertClose(new Vector3(0, 0, -10), editor.m_Camera.Transform.Position);
        // 270 pixels to the right at three a degree is a quarter turn, which carries the camera
        // from (0, 0, 10) to (10, 0, 0) at an unchanged distance of 10.
        h.DragPixels(1, new Vector2(500, 300), new Vector2(770, 300), 27);
        AssertClose(new Vector3(10, 0, 0), editor.m_RocketEditorCamera.Transform.LocalPosition, 0.01f);
        // Pixels count from the top, so going from 300 to 270 is 30 pixels up, or 10 degrees of
        // pitch.
        h.DragPixels(1, new Vector2(500, 300), new Vector2(500, 270), 10);
        Assert.Equal(10f, editor.CameraPitch, 3);
        // Far beyond, the pitch stops short of straight down.
        h.DragPixels(1, new Vector2(500, 700), new Vector2(500, 0), 20);
        // 700 pixels would add about 233 degrees to the 10 already there; the pitch is held at
        // 89.9.
        Assert.Equal(89.9f, editor.CameraPitch, 3);
    }

    [Fact]
    public void The_tilt_button_takes_the_camera_past_the_limit_a_drag_stops_at()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.DragPixels(1, new Vector2(500, 700), new Vector2(500, 0), 20);
        Assert.Equal(89.9f, editor.CameraPitch, 3);
        // The middle of the tilt button, given on the 1024 x 768 virtual screen and turned into
        // pixels.
        var down = h.Pixel(840 + 20, 540 + 20);
        h.Page.Frame(i =>
        {
            h.Page.MoveTo(down.X, down.Y);
            i.MouseDown(0);
        });
        h.Page.Frames(2);
        h.Page.Frame(i => i.MouseUp(0));
        // The button turns by whole degrees from wherever the pitch stands, so the part beyond
        // 89.9 must be a whole number. How many steps the held frames give is left open; one is
        // the least.
        float past = editor.CameraPitch - 89.9f;
        Assert.True(past >= 1, "the button tilts on, to " + editor.CameraPitch);
        Assert.Equal(past, MathF.Round(past), 3);
    }

    [Fact]
    public void A_height_drag_begun_during_an_orbit_takes_the_orbit_back_to_its_starting_angles()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        // The angles before the orbit, which the second drag has to bring back.
        var (pitch, yaw) = (editor.CameraPitch, editor.CameraYaw);
        h.Page.Frame(i =>
        {
            h.Page.MoveTo(500, 300);
            i.MouseDown(1);
        });
        // 30 pixels right and 30 up, so 10 degrees of yaw and 10 of pitch.
        h.Page.Frame(_ => h.Page.MoveTo(530, 270));
        Assert.Equal(pitch + 10, editor.CameraPitch, 3);
        Assert.Equal(yaw + 10, editor.CameraYaw, 3);
        // The middle button now: both drags measure from where the pointer stands.
        h.Page.Frame(i => i.MouseDown(2));
        h.Page.Frames(1);
        // An orbit sets its angles from those at its start plus the pointer's way from the drag's
        // origin. The new press moves that origin to the pointer, the way becomes zero, and the
        // starting angles are what remains.
        Assert.Equal(pitch, editor.CameraPitch, 3);
        Assert.Equal(yaw, editor.CameraYaw, 3);
        h.Page.Frame(i =>
        {
            i.MouseUp(1);
            i.MouseUp(2);
        });
    }

    [Fact]
    public void With_nothing_selected_the_gizmo_is_hidden_and_a_press_on_the_view_selects_no_axis()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Page.Frames(2);
        // Hiding is done by scale: a gizmo without a selection is shrunk to nothing.
        AssertClose(Vector3.Zero, editor.m_Arrow.Transform.LocalScale);
        var camera = editor.m_RocketEditorCamera.Transform.LocalPosition;
        h.DragPixels(0, h.Pixel(600, 400), h.Pixel(600, 380), 5);
        // -1 stands for no axis. The camera must stay put as well, since the left button does not
        // orbit.
        Assert.Equal(-1, editor.m_AxisSelected);
        AssertClose(camera, editor.m_RocketEditorCamera.Transform.LocalPosition);
    }

    [Fact]
    public void A_wheel_turn_of_one_forward_brings_the_camera_to_four_fifths_of_its_distance()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        Assert.Equal(10f, editor.CameraDistance, 4);
        // Ten notches make a wheel value of one.
        h.Page.Frame(i => i.WheelDelta = 10);
        // Read right after the wheel's frame and again a frame later. Both must be 8, that is 10 *
        // 0.8, so one turn counts once however often the editor draws, and does not linger into
        // the next frame.
        var once = editor.CameraDistance;
        h.Page.Frames(1);
        Assert.Equal((8f, 8f), (once, editor.CameraDistance));
        h.Page.Frame(i => i.WheelDelta = -10);
        h.Page.Frames(1);
        // Turning back multiplies by 1.2 and so does not undo the first turn: 8 * 1.2 = 9.6, not
        // 10.
        Assert.Equal(9.6f, editor.CameraDistance, 3);
    }

    [Fact]
    public void The_camera_aims_at_the_mean_height_of_all_elements_and_the_gizmo_follows_the_selection()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        // The separator goes in the middle because its slot is hidden on an empty stack.
        h.Add(LifeModule, Separator, LifeModule);
        editor.Stack[0].m_Model.Transform.Position = Vector3.Zero;
        editor.Stack[2].m_Model.Transform.Position = new Vector3(0, 2, 0);
        h.Page.Frames(1);
        // Two models at heights 0 and 2, and a separator without one, counted all the same.
        AssertClose(new Vector3(0, 2f / 3, 0), editor.m_RocketCenterOfMass);
        var gizmo = editor.m_Arrow.Transform;
        // The element added last is the selected one, so the gizmo stands at the second life
        // module.
        AssertClose(new Vector3(0, 2, 0), gizmo.Position);
        // The scale follows the camera's distance, here 10 / 20 = 0.5, which keeps the gizmo about
        // the same size on the screen at different distances.
        AssertClose(Vector3.One * editor.CameraDistance / 20, gizmo.LocalScale);
        h.Click("Remove Element");
        h.Page.Frames(1);
        // Removal leaves nothing selected, and the gizmo shrinks away again.
        AssertClose(Vector3.Zero, gizmo.LocalScale);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Dragging_the_up_handle_raises_the_element_and_a_move_button_then_moves_it_across(
        int a_Width,
        int a_Height
    )
    {
        using var h = new EditorHarness(a_Width, a_Height);
        var editor = h.Open();
        h.Add(LifeModule);
        h.Page.Frames(2);
        var model = editor.Stack[0].m_Model.Transform;
        var before = model.LocalPosition;
        var gizmo = editor.m_Arrow.Transform;
        // A point on the up handle, 2.5 of the gizmo's own units from its centre. At the scale of
        // 0.5 that is 1.25 in the scene; OnScreen then finds its pixel.
        var handle = h.OnScreen(gizmo.Position + gizmo.Up * 2.5f * gizmo.LocalScale.Y);
        h.DragPixels(0, handle, handle - new Vector2(0, 20), 20);
        // 20 pixels up raise the model by 0.4, or 0.02 a pixel, at both screen sizes. The
        // tolerance is one pixel's worth.
        Assert.Equal(before.Y + 0.4f, model.LocalPosition.Y, 0.02f);
        Assert.Equal(before.X, model.LocalPosition.X, 3);

        var y = model.LocalPosition.Y;
        var right = h.Pixel(280 + 20, 540 + 20);
        h.Page.Frame(i =>
        {
            h.Page.MoveTo(right.X, right.Y);
            i.MouseDown(0);
        });
        // Read while the button is still down, after the frame of the press.
        var held = model.LocalPosition.X;
        h.Page.Frame(i => i.MouseUp(0));
        Assert.True(held > before.X, "the move button moves the model to the side");
        // The number of moves within a frame is left open; what is fixed is that each is a tenth.
        // A shift of 0.3 comes back from Fraction as 0.3 / 3 = 0.1.
        Assert.Equal(0.1f, Fraction(held - before.X, 0.1f), 3);
        // The sideways move keeps the height that the drag gave.
        Assert.Equal(y, model.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_handle_being_dragged_grows_by_four_tenths_and_the_others_keep_their_size()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(LifeModule);
        h.Page.Frames(2);
        var gizmo = editor.m_Arrow.Transform;
        var handles = editor.m_Arrow.FindAllInChildren<VAFArrowAxisChooser>(includeInactive: true);
        Assert.Equal(3, handles.Count());
        Assert.All(handles, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
        var handle = h.OnScreen(gizmo.Position + gizmo.Up * 2.5f * gizmo.LocalScale.Y);
        h.Page.Frame(i =>
        {
            h.Page.MoveTo(handle.X, handle.Y);
            i.MouseDown(0);
        });
        // Eight pixels up in four frames without letting go, so the checks below see a drag in
        // progress.
        for (int s = 1; s <= 4; s++)
            h.Page.Frame(_ => h.Page.MoveTo(handle.X, handle.Y - 2 * s));
        // The axis is taken from the editor, and the one handle whose m_WhichAxis matches it must
        // be the one at 1.4.
        int axis = editor.m_AxisSelected;
        Assert.NotEqual(-1, axis);
        foreach (var c in handles)
            Assert.Equal(Vector3.One * (c.m_WhichAxis == axis ? 1.4f : 1f), c.Transform.LocalScale);
        h.Page.Frame(i => i.MouseUp(0));
        h.Page.Frames(2);
        Assert.Equal(-1, editor.m_AxisSelected);
        Assert.All(handles, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
    }

    [Fact]
    public void The_page_under_the_editor_stays_hidden_while_a_file_dialog_dims_the_editor()
    {
        using var h = new EditorHarness();
        h.OpenFromStartPage();
        h.Click("SAVE");
        h.Page.Frames(2);
        // Paint gives the picture row by row: pixel (x, y) is at y * Width + x, so (75, 45) on a
        // 1024-wide page is index 46155.
        var pixels = Tests.Ui.PagePicture.Paint(h.Page.DrawList, h.Page.Width, h.Page.Height);
        // Over the editor's view, left of the dialog, where the start page has its title and its first links.
        var first = pixels[45 * h.Page.Width + 75];
        for (var y = 45; y < 125; y++)
        for (var x = 75; x < 195; x++)
            Assert.True(
                (pixels[y * h.Page.Width + x] - first).Length() < 0.01f,
                "something shows through at " + x + ", " + y
            );
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 960)]
    [InlineData(1920, 1080)]
    public void The_file_and_removal_buttons_captions_keep_clear_of_their_edges(int a_Width, int a_Height)
    {
        using var h = new EditorHarness(a_Width, a_Height);
        h.Open();
        h.Add(LifeModule);
        AssertCaptionsClear(h, "LAUNCH!", "SAVE", "LOAD", "Remove Element");
        h.Click("LOAD");
        h.Page.Frames(2);
        AssertCaptionsClear(h, "LOAD");
    }

    // The lettering of each button, where the picture is brighter than its plate, stands a margin inside its edges.
    static void AssertCaptionsClear(EditorHarness h, params string[] a_Captions)
    {
        // Draws the current state once more, so that the picture and the controls' rectangles
        // belong together.
        h.Page.Frames(1);
        var pixels = Tests.Ui.PagePicture.Paint(h.Page.DrawList, h.Page.Width, h.Page.Height);
        foreach (var caption in a_Captions)
        {
            var control = h.Page.System.Context.FindControl(caption);
            Assert.True(control.HasValue, "no control reads " + caption);
            var r = control.Value.Screen;
            // Starting values the wrong way round: if no bright pixel is found, left stays above
            // right and the assertion below reports missing lettering.
            int left = int.MaxValue,
                right = int.MinValue;
            // Looks at the middle two fifths of the height and leaves out two pixels at either
            // side, so the button's bright edges are not taken for letters.
            for (var y = (int)(r.Y + r.Height * 0.3f); y < (int)(r.Y + r.Height * 0.7f); y++)
            for (var x = (int)r.X + 2; x < (int)(r.X + r.Width) - 2; x++)
                if (pixels[y * h.Page.Width + x].Length() > 0.9f)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            Assert.True(left <= right, caption + " shows no lettering");
            // A fifth of the button's height, so the margin grows with the screen: 6 pixels for a
            // button 30 high.
            var margin = r.Height * 0.2f;
            Assert.True(
                left - r.X >= margin && r.X + r.Width - right >= margin,
                caption + " runs from " + (left - r.X) + " to " + (r.X + r.Width - right) + " px of its edges"
            );
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_listed_design_reads_whole_in_its_row(int a_Width, int a_Height)
    {
        using var h = new EditorHarness(a_Width, a_Height);
        File.WriteAllText(Path.Combine(h.Page.DataFolder, "Walker.rkt"), "0\n");
        h.Open();
        h.Click("LOAD");
        h.Page.Frames(2);
        var pixels = Tests.Ui.PagePicture.Paint(h.Page.DrawList, h.Page.Width, h.Page.Height);
        // The first row of the list, 20 virtual px high from 170, its name in cyan letters on the dark box; the blue
        // plate round the box has no green in it.
        var top = (int)h.Pixel(0, 170).Y;
        var bottom = (int)h.Pixel(0, 190).Y;
        var (left, right) = ((int)h.Pixel(220, 0).X, (int)h.Pixel(500, 0).X);
        int first = int.MaxValue,
            last = int.MinValue;
        // Four pixels more above and below, so letters that spill out of the row are found too.
        for (var y = top - 4; y < bottom + 4; y++)
        for (var x = left; x < right; x++)
            if (pixels[y * h.Page.Width + x].Y > 0.5f)
            {
                first = Math.Min(first, y);
                last = Math.Max(last, y);
            }
        Assert.True(first <= last, "the row shows no name");
        // A name cut by its row ends on the row's last line of pixels; a whole one keeps its descent clear below.
        Assert.True(
            first >= top && last < bottom - 1,
            "the name's letters run from " + first + " to " + last + " in a row from " + top + " to " + bottom
        );
        // The division is of whole numbers: at least 6 pixels of a 20-pixel row, or 9 of one 28
        // high.
        Assert.True(last - first >= (bottom - top) / 3, "the name is drawn too small to read");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_failed_load_says_why_in_whole_lines_above_the_name_field(int a_Width, int a_Height)
    {
        using var h = new EditorHarness(a_Width, a_Height);
        // One whole life module, then a second element that breaks off.
        File.WriteAllText(Path.Combine(h.Page.DataFolder, "Broken.rkt"), "2\n5\n0\n0\n0\n0.8\n1\n0.6\n0\n5\nx\n");
        var editor = h.Open();
        h.Click("LOAD");
        h.Page.Frames(1);
        editor.m_SaveFileName = "Broken";
        // Confirms the load by clicking the dialog's button by its place, the middle being (490,
        // 465) on the virtual screen.
        h.ClickVirtual(465, 452, 50, 26);
        h.Page.Frames(2);
        Assert.Contains("damaged", editor.m_FileMessage);
        var pixels = Tests.Ui.PagePicture.Paint(h.Page.DrawList, h.Page.Width, h.Page.Height);
        // The message stands in the 40 virtual px from 400, the list box's foot; the name field begins at 450.
        var (top, bottom, field) = ((int)h.Pixel(0, 400).Y, (int)h.Pixel(0, 440).Y, (int)h.Pixel(0, 449).Y);
        var (left, right) = ((int)h.Pixel(212, 0).X, (int)h.Pixel(508, 0).X);
        int last = int.MinValue;
        // The search goes past the message's own place, down to just above the name field, so a
        // line that runs over is seen while the field's text is not.
        for (var y = top; y < field; y++)
        for (var x = left; x < right; x++)
            if (pixels[y * h.Page.Width + x].Y > 0.5f)
                last = Math.Max(last, y);
        Assert.True(last > top, "the message shows no letters");
        Assert.True(last < bottom - 1, "the message runs on to " + last + ", past its place's foot at " + bottom);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_long_figure_keeps_inside_its_number_field(int a_Width, int a_Height)
    {
        using var h = new EditorHarness(a_Width, a_Height);
        var editor = h.Open();
        h.Add(Liquid);
        // Set directly, so the figure skips the rounding and reading of typed text.
        editor.Stack[0].m_SpecificStage.m_Data2.m_Value = 99999.9f;
        h.Page.Frames(2);
        var pixels = Tests.Ui.PagePicture.Paint(h.Page.DrawList, h.Page.Width, h.Page.Height);
        // The second parameter's row: its field stands at 293 to 343 of a box that runs on to 373, all virtual px.
        var (top, bottom) = ((int)h.Pixel(0, 652).Y, (int)h.Pixel(0, 668).Y);
        // A strip in the box just right of the field, from 345 to 370, where no digit may appear.
        // The pixel at its right end gives the plain colour to compare with.
        var (left, right) = ((int)h.Pixel(345, 0).X, (int)h.Pixel(370, 0).X);
        var box = pixels[top * h.Page.Width + right];
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
            Assert.True(
                (pixels[y * h.Page.Width + x] - box).Length() < 0.05f,
                "the figure runs out of its field at " + x + ", " + y
            );
    }

    [Fact]
    public void Typing_a_design_name_moves_nothing()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(LifeModule);
        var before = editor.Stack[0].m_Model.Transform.LocalPosition;
        h.Click("SAVE");
        var field = h.Pixel(210 + 125, 450 + 15);
        h.Page.Click(field.X, field.Y);
        // One character a frame, as typed text. The name includes a u, the letter of the key that
        // lifts the selected model.
        foreach (var c in "Neptune u")
            h.Type(c.ToString());
        h.Page.Frames(3);
        Assert.Equal(before, editor.Stack[0].m_Model.Transform.LocalPosition);
        // Compares the end alone, which allows for text already in the field.
        Assert.EndsWith("Neptune u", editor.m_SaveFileName);
    }

    [Fact]
    public void The_page_links_under_the_editor_take_none_of_its_clicks()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        // A link that took a click would lengthen the history. The grid below makes 24 rows of 9
        // clicks, 216 in all, and the count must not change.
        var links = h.Page.Browser.m_History.Count;
        // The pages' common header stands where the editor's view and icon column are.
        for (var y = 20; y < 300; y += 12)
        for (var x = 60; x < 400; x += 40)
            h.Page.Click(x, y);
        Assert.Equal(links, h.Page.Browser.m_History.Count);
        Assert.True(h.Page.Browser.m_ScrollLock, "the editor is still the page");
    }

    [Fact]
    public void Nothing_of_the_editor_is_hit_or_drawn_from_outside_it()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(Liquid, LifeModule);
        h.Page.Frames(2);
        // The main craft stands at the scene's origin too; its rays look along every layer.
        var gizmo = editor.m_Arrow.Transform.Position;
        // Seventeen rays, a quarter apart in height, start 20 in front of the gizmo and run
        // through the place where it and the models stand.
        for (var y = -1f; y <= 3f; y += 0.25f)
            Assert.False(
                Orvantis.Engine.Collision.Rays.Cast(
                    h.Page.World,
                    gizmo + new Vector3(0.05f, y, -20f),
                    Vector3.UnitZ,
                    out _
                ),
                "a ray of the game met the editor"
            );
        var renderers = editor
            .RocketRoot.FindAllInChildren<MeshRenderer>()
            .Concat(editor.m_Arrow.FindAllInChildren<MeshRenderer>());
        // Between renders the editor's renderers are off. The editor camera switches them on
        // before its cull, so other cameras do not draw them.
        Assert.All(renderers, r => Assert.False(r.Enabled, r.Object.Name + " is drawn for every camera"));
        var editorCamera = editor.m_RocketEditorCamera;
        editorCamera.NotifyBeforeCull();
        Assert.All(renderers, r => Assert.True(r.Enabled));
        // Made after the first cull, so the camera has to find lights anew for each pass. The pass
        // under way is closed before the next begins.
        var sun = h.Page.World.Create("Sun").Add<Light>();
        editorCamera.NotifyAfterRender();
        editorCamera.NotifyBeforeCull();
        Assert.Equal(0, sun.CullingMask & (1 << VAF.ModelLayer));
        editorCamera.NotifyAfterRender();
        // After the pass the light gets its mask back: -1 has every layer's bit set.
        Assert.Equal(-1, sun.CullingMask);
    }

    /// <summary>
    /// Divides a distance by the nearest whole number of steps and returns the size of one: 0.33
    /// with a step of 0.1 makes three steps of 0.11, which a check against 0.1 then refuses.
    /// </summary>
    static float Fraction(float a_Value, float a_Step)
    {
        var steps = MathF.Round(a_Value / a_Step);
        // A distance that rounds to no step, such as 0.04, is returned as it is, which avoids
        // dividing by zero.
        return steps > 0 ? a_Value / steps : a_Value;
    }

    /// <summary>
    /// Measures the straight distance between the two points, not the difference in each
    /// coordinate.
    /// </summary>
    static void AssertClose(Vector3 a_Expected, Vector3 a_Actual, float a_Tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(a_Expected, a_Actual) <= a_Tolerance, $"expected {a_Expected}, got {a_Actual}");

    [Fact]
    public void Only_liquid_and_solid_stages_give_the_stack_a_height()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(Liquid, Solid, Fairing, Separator, Wing, LifeModule);
        foreach (var element in editor.Stack)
        {
            var stage = element.m_SpecificStage;
            bool tall = stage is VAFStageLiquid or VAFStageSolid;
            if (stage is VAFStageLiquid liquid)
                liquid.m_Data3.m_Value = 2;
            // An element may have no specific stage; that counts as no height, and the null test
            // must come before the call.
            Assert.Equal(tall, stage != null && stage.ComputeHeight() != 0);
        }
    }

    [Fact]
    public void Holding_u_lifts_the_selected_model_a_tenth_in_every_pass_of_the_editor()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(LifeModule);
        var model = editor.Stack[0].m_Model.Transform;
        float before = model.LocalPosition.Y;
        // The key goes down in one frame, stays down for a second and comes up in a third.
        h.Page.Frame(i => i.KeyDown(Orvantis.Engine.Input.Key.U));
        h.Page.Frame();
        h.Page.Frame(i => i.KeyUp(Orvantis.Engine.Input.Key.U));
        float risen = model.LocalPosition.Y - before;
        // Whole tenths, more than one a frame: the editor draws several times a frame.
        Assert.True(risen > 0.25f, "rose " + risen);
        // At 0.1 a lift, a rise above 0.25 needs three lifts or more. Rounding to tenths then
        // shows that no lift was of another size: 0.6 stays 0.6.
        Assert.Equal(MathF.Round(risen * 10) / 10, risen, 3);
    }
}
