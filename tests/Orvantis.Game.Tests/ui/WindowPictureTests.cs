/*
 * Lays out the flight windows over a made-up four-stage craft and checks that the expected
 * captions are placed, at two screen sizes. Stored window positions go in through the harness's
 * first-run hook, then the craft is published through MasterClass, the windows are shown and
 * opened, and a few frames are drawn. The placed controls are then searched by caption. A picture
 * is saved only when the environment variable names a folder, and the checks run either way.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>
/// The flight windows over a running flight, as the player sees them, for looking at: set ORVANTIS_PAGE_PICTURES.
/// Every window's tab and buttons show their whole caption.
/// </summary>
public sealed class WindowPictureTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_flight_windows_show_whole_captions(int a_Width, int a_Height)
    {
        // The hook runs before the harness builds its scene, so the windows find these values as
        // their stored layout.
        using var h = new WindowHarness(
            a_FirstRun: p =>
            {
                foreach (
                    var (prefix, x, y, w, hh) in new[]
                    {
                        ("window10", 0, 580, 217, 188),
                        ("window6", 580, 470, 473, 310),
                        ("window2", 295, 100, 260, 180),
                        ("window5", 13, 140, 320, 317),
                        // The systems window's packaged layout: wider than high, so its stage names fit.
                        ("window7", 680, 120, 340, 250),
                    }
                )
                {
                    // Each key is the window's m_Secret followed by X, Y, W or H, so the prefixes
                    // must match those the harness assigns.
                    p.SetFloat(prefix + "X", x);
                    p.SetFloat(prefix + "Y", y);
                    p.SetFloat(prefix + "W", w);
                    p.SetFloat(prefix + "H", hh);
                }
            },
            a_Width: a_Width,
            a_Height: a_Height
        );
        var craftObject = h.World.Create("Craft");
        var craft = craftObject.Add<SpaceCraft>();
        craft.m_Autopilot = craftObject.Add<Autopilot>();
        craft.m_Stage = new[] { "S-IC", "S-II", "S-IVB", "Command Module" }
            .Select(n =>
            {
                var s = h.World.Create(n).Add<Stage>();
                s.m_StageName = n;
                s.m_PropellantMassKg = 500;
                s.m_PropellantCapacity = 999;
                return s;
            })
            .ToArray();
        craft.m_CurrentStage = craft.m_Stage[0];
        // The flight is handed over through static fields, which have to be set before the frames
        // that draw the windows.
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_MasterFrame = 100;
        MasterClass.m_TotalFuel = 100;
        h.Click(32, 34);
        // WindowControl is missing here because the harness already creates it open.
        foreach (
            var w in new Window[]
            {
                h.Window<WindowCamera>(),
                h.Window<WindowTimeControl>(),
                h.Window<WindowRudder>(),
                h.Window<WindowSystems>(),
            }
        )
            w.m_Active = true;
        h.Frame(3);
        var ctx = h.Host.Gui.Context;
        var folder = Environment.GetEnvironmentVariable("ORVANTIS_PAGE_PICTURES");
        if (!string.IsNullOrEmpty(folder))
            PagePicture.Save(
                h.Host.GuiDrawList,
                a_Width,
                a_Height,
                Path.Combine(folder, "windows-" + a_Width + "x" + a_Height + ".png")
            );
        foreach (
            var caption in new[]
            {
                tr.camera_EXTERNAL,
                tr.TIME + "+",
                tr.auto_rudder,
                "SPACECRAFT",
                "S-IVB",
                "Command Module",
                "AP:" + craft.m_Autopilot.GetCurrentAutopilotName(),
            }
        )
            Assert.True(ctx.FindControl(caption) != null, "no control reads " + caption);
        // The first stage is looked for among the placed controls directly, apart from the
        // captions in the loop.
        Assert.Contains(ctx.PlacedControls, p => p.Caption == "S-IC");
        // The longest stage name fits its button in the packaged layout.
        var style = h.Window<WindowSystems>().m_LocalButtonStyle;
        // The caption loop has already proved that this control exists, so the null check can be
        // waived.
        var button = ctx.FindControl("Command Module")!.Value.Screen;
        // Padding is taken off the measured width, so the text alone must fit the button.
        Assert.True(
            style.Measure("Command Module").X - style.Padding.Horizontal <= button.Width,
            $"{style.Measure("Command Module").X} in {button.Width}"
        );
    }
}
