/*
 * Stands in for the game in one object that is bootstrap, state source, automated player and
 * control locator at once. Install keeps the host and builds a scene of a camera and a marker, and
 * the marker's EveryFrame drives the rest: it climbs, stops once for a popup and climbs on after a
 * click. Act makes that click through the scripted input, NextClicked recognises it, and Fill
 * reports the marker's progress. Install has to come first, because the button's position and the
 * click test read the host it stores.
 */
using System.Globalization;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;

namespace Orvantis.Tools.Placeholder;

/// <summary>
/// Not the game: a scene of one climbing marker that lets the tool's commands run, and be tried, before the game
/// provides its own bootstrap. It raises one popup that waits for "Next" and ends when the marker reaches 100 km.
/// </summary>
sealed class PlaceholderGame : IGameBootstrap, IFlightStateSource, IPlayerAutomation, IControlLocator
{
    const string SceneName = "Placeholder";
    const float ClimbPerFrameKm = 1f;
    const float EndAltitudeKm = 100f;
    /// <summary>
    /// The marker climbs in frames 1 to 9 and stops in frame 10 before adding to its height, so it
    /// waits at 9 km.
    /// </summary>
    const int PopupFrame = 10;

    // The popup's button, in screen pixels from the top left.
    static readonly Vector2 s_ButtonSize = new(120, 40);

    GameHost? m_Host;
    DateTime m_Date = new(1969, 7, 16, 13, 32, 0);
    PlaceholderMarker? m_Marker;

    public IFlightStateSource State => this;

    public IPlayerAutomation Player => this;

    public IControlLocator Controls => this;

    public int PilotFrameLimit => 400;

    public event Action<string>? PopupRaised;

    public void Install(GameHost host, GameStartOptions options)
    {
        m_Host = host;
        if (options.Date is { } date)
            m_Date = date;
        // Set before BuildScene is called below. The builder ignores its second argument and makes
        // the same two objects each time.
        host.World.SceneBuilder = (world, _) =>
        {
            // A camera, so that pictures of the placeholder show its sky rather than nothing.
            world.Create("Camera").Add<Camera>();
            m_Marker = world.Create("Marker").Add<PlaceholderMarker>();
            m_Marker.Game = this;
        };
        host.World.BuildScene(SceneName);
    }

    public void Launch(GameHost host, GameStartOptions options)
    {
        if (options.Mission != null || options.SavedGame != null)
            Log.Error(
                $"The placeholder has nothing to launch ('{options.Mission ?? options.SavedGame}'): the game is not in yet."
            );
    }

    public void Fill(StateRecord state)
    {
        // Null until the scene has been built. The date then stays at its start, the altitude
        // reads 0, and the comparisons with EndAltitudeKm give false, since comparing a null
        // number is false.
        var m = m_Marker;
        state.Set(
            "date",
            m_Date.AddSeconds(m?.Frames ?? 0).ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)
        );
        state.Set("body", "Placeholder");
        state.Set("altitudeKm", m?.AltitudeKm ?? 0);
        state.Set("stage", 0);
        state.Set("program", 0);
        state.Set("throttle", m?.Waiting == true ? 0 : 1);
        state.Set("landed", false);
        state.Set("docked", false);
        state.Set("crashed", false);
        state.Set("passed", m?.AltitudeKm >= EndAltitudeKm);
        state.Set("ended", m?.AltitudeKm >= EndAltitudeKm);
    }

    public void Act(IScriptedInput input, IControlLocator? controls, bool pilot)
    {
        // Takes one step a call: move to the button, press, then let go once the input shows the
        // button held. A press and a release in the same call would skip the held state that this
        // order relies on.
        if (m_Marker is not { Waiting: true } || !TryFindCaption("Next", out var centre))
            return;
        if (input.Pointer != centre)
            input.PointerMove(centre);
        else if (m_Host!.Input.MouseHeld[0])
            input.PointerUp();
        else
            input.PointerDown();
    }

    public bool TryFindCaption(string caption, out Vector2 centre)
    {
        centre = ButtonCentre;
        return caption == "Next" && m_Marker is { Waiting: true };
    }

    public bool TryFindSwitch(int number, out Vector2 centre)
    {
        centre = default;
        return false;
    }

    /// <summary>
    /// Measured from the top left, like s_ButtonSize: a 1280 by 720 screen puts the centre at (640,
    /// 540).
    /// </summary>
    Vector2 ButtonCentre => new(m_Host!.Platform.ScreenWidth / 2f, m_Host.Platform.ScreenHeight * 0.75f);

    internal void RaisePopup(string text) => PopupRaised?.Invoke(text);

    /// <summary>True when the pointer was let go over the popup's button this frame.</summary>
    internal bool NextClicked()
    {
        var input = m_Host!.Input;
        if (!input.MouseReleased[0])
            return false;
        var h = m_Host.Platform.ScreenHeight;
        // The mouse position counts up from the bottom edge, so it is flipped first: at a height
        // of 720, a y of 180 becomes 540.
        var at = new Vector2(input.MousePosition.X, h - input.MousePosition.Y);
        var offset = Vector2.Abs(at - ButtonCentre);
        // The edges count as hits: up to 60 pixels to either side and 20 above or below.
        return offset.X <= s_ButtonSize.X / 2 && offset.Y <= s_ButtonSize.Y / 2;
    }

    sealed class PlaceholderMarker : Component
    {
        public PlaceholderGame Game = null!;
        public int Frames;
        public float AltitudeKm;
        public bool Waiting;

        protected override void EveryFrame()
        {
            // Counted while waiting too, so the reported date runs on, one second a frame, while
            // the altitude stands still.
            Frames++;
            if (Frames == PopupFrame)
            {
                Waiting = true;
                Game.RaisePopup("The placeholder waits for Next.");
            }
            if (Waiting)
            {
                // The frame that sees the click still returns here; climbing resumes in the next
                // one.
                Waiting = !Game.NextClicked();
                return;
            }
            AltitudeKm += ClimbPerFrameKm;
        }
    }
}
