/*
 * Runs the shell's work of one frame: fuel and adverts, input, time scale, physics, then the
 * menu's slide, fade and scroll. EveryFrame drives it, and the steps hand values on through the
 * shell's fields and MasterClass's statics, so their order matters. The time scale is settled
 * before the sub-steps that use it. A warp request is applied after them, changing sub-step count
 * and raw scale together, so a new rate is first simulated on the next frame.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    // Each warp step multiplies the sub-step length by this, and the sub-step count by two.
    const float WarpFactor = 4.5f;
    const int MaxIterByKeys = 256;

    // Frames the warp display shows after a warp key or button.
    const int WarpDisplayTimer = 100;
    /// <summary>
    /// Bounds m_Iter itself; EveryFrame's physics runs at most MasterClass.MaxSubSteps of them,
    /// whatever it holds.
    /// </summary>
    const int MaxIter = 65536;

    // Game fuel burnt per engine second at full throttle.
    const float FuelPerThrottleSecond = 15f;

    // Engine seconds of play between two periodic adverts.
    const float AdvertPeriod = 8f;

    // Simulated seconds of one sub-step at unit time scale.
    public const float SubStepLength = 0.002f;

    protected override void EveryFrame()
    {
        var dt = World.Clock.DeltaTime;
        DrainFuelWithThrottle(dt);
        RunAdvertCounter(dt);
        DoKeyboardControl();
        ReadWarpAndPauseKeys();
        ReadOptionKeys();
        Build.Scattering = ConfigOptions.Instance != null && ConfigOptions.Instance.m_Option[ConfigOptions.Scattering];
        ReadControllerButtons();
        // The raw scale keeps the warp asked for, so full speed returns by itself when gravity
        // weakens. NormalTimeScale is the floor and wins over the gravity limit.
        MasterClass.m_MasterTimeScale = Math.Max(
            MasterClass.NormalTimeScale,
            GetMaximumAllowedTimeScale(MasterClass.m_MasterTimeScaleRaw)
        );
        AskForMessagePage();
        RunPhysicsSubSteps();
        ReadServerModeKey();
        ApplyWarpRequest();
        if (MasterClass.m_VirtualPanelOverlay == 100f)
            MasterClass.m_GUIColorTimer -= dt * 20f;
        var tune = Main.m_TuneableParameters;
        if (tune != null)
            m_MenuColor = tune.menuColor;
        SlideMenu();
        // Has to follow the copy of menuColor above, which would otherwise overwrite the faded
        // alpha.
        FadeMenu();
        MasterClass.OnFrame();
        DragScroll();
    }

    /// <summary>
    /// At full throttle and a factor of 1, a 0.02 s frame burns 0.3, so a full tank of 100 lasts
    /// about 6.7 s.
    /// </summary>
    void DrainFuelWithThrottle(float a_DeltaTime)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        // Reverse thrust burns fuel as well as forward thrust does.
        updateFuel(AdCounterFactor * a_DeltaTime * MathF.Abs(craft.m_Throttle) * FuelPerThrottleSecond);
    }

    void RunAdvertCounter(float a_DeltaTime)
    {
        counter += a_DeltaTime * AdCounterFactor;
        if (counter <= AdvertPeriod)
            return;
        // Restarts from zero even with adverts off; time beyond the period is dropped.
        counter = 0f;
        Log.Info("==== VIDEO AD =========");
        if (showAds)
            World.Current.Advertising.ShowInterstitial();
    }

    /// <summary>Strong gravity shortens each sub-step: the scale never exceeds one over the felt gravity.</summary>
    public float GetMaximumAllowedTimeScale(float a)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_RB == null)
        {
            Log.Info("Hostias!");
            return 1f;
        }
        var g = craft.m_RB.m_GravityTensor.Length();
        // With g = 0.5 a requested 4.5 comes back as about 2. The small addend avoids a division
        // by zero at g = 0, where the limit is about 100000.
        return MathF.Min(a, 1f / (g + 0.00001f));
    }

    static void AskForMessagePage()
    {
        if (MasterClass.m_MasterFrame <= MasterClass.SettlingFrames || MasterClass.m_PushDone)
            return;
        PushNotification.instance?.GetMessage();
        // Set even when there is no PushNotification instance, so the request is not tried again.
        MasterClass.m_PushDone = true;
    }

    void RunPhysicsSubSteps() => RunPhysicsSubSteps(Math.Min(m_Iter, MasterClass.MaxSubSteps));

    /// <summary>The physics of a frame: the orrery and the gravity world take that many sub-steps, unless paused.</summary>
    public void RunPhysicsSubSteps(int n)
    {
        if (MasterClass.GetPaused())
            return;
        // The count does not shorten the step: scale 4.5 with 2 sub-steps simulates 2 x 0.009 =
        // 0.018 s, nine times the 0.002 s of scale 1 with one.
        var step = MasterClass.m_MasterTimeScale * SubStepLength;
        var world = DWorld.GetInstance();
        var orrery = Alive.Is(MasterClass.m_Orrery) ? MasterClass.m_Orrery : null;
        orrery?.BeginSubSteps();
        for (var i = 0; i < n; i++)
        {
            orrery?.UpdateFromMain();
            world.Step(step, false);
        }
        orrery?.EndSubSteps();
    }

    void ApplyWarpRequest()
    {
        if (MasterClass.m_TimeCompressionControl == 1)
        {
            // Cleared at once, so one request moves the warp by one step only.
            MasterClass.m_TimeCompressionControl = 0;
            m_Iter *= 2;
            MasterClass.m_MasterTimeScaleRaw *= WarpFactor;
        }
        else if (MasterClass.m_TimeCompressionControl == -1)
        {
            MasterClass.m_TimeCompressionControl = 0;
            m_Iter /= 2;
            MasterClass.m_MasterTimeScaleRaw /= WarpFactor;
        }
        if (m_Iter > MaxIter)
            m_Iter = MaxIter;
        // Halving 1 gives 0 in whole numbers; one sub-step must remain or the simulation would
        // stand still.
        if (m_Iter <= 0)
            m_Iter = 1;
    }

    void SlideMenu()
    {
        if (m_MenuOption != m_TargetMenuMode)
        {
            m_MenuOption = m_TargetMenuMode;
            m_BigMenuSlide = 1000;
            m_ScrollPos = 0f;
        }
        // Runs in the frame of the change too, so the offset goes 850, 700 and on down to 100,
        // -50, then 0.
        m_BigMenuSlide = m_BigMenuSlide < 1 ? 0 : m_BigMenuSlide - 150;
    }

    void FadeMenu()
    {
        // m_PopUp can reach 1.5, making the target negative; the clamp below holds the alpha at 0.
        m_GUIAlfaTarget = 1f - MasterClass.m_PopUp;
        if (m_GUIAlfa < m_GUIAlfaTarget)
            m_GUIAlfa += 0.015f;
        // Takes back a step that overshot, so the alpha settles within 0.015 of its target.
        if (m_GUIAlfa > m_GUIAlfaTarget)
            m_GUIAlfa -= 0.015f;
        m_GUIAlfa = Math.Clamp(m_GUIAlfa, 0f, 1f);
        m_FrontEndColor = m_FrontEndColor.WithAlpha(m_GUIAlfa);
        m_MenuColor = m_MenuColor.WithAlpha(m_GUIAlfa);
    }

    void DragScroll()
    {
        m_ButtonReleased = false;
        var input = World.Input;
        if (PlayerInput.PrimaryHeld)
        {
            // Screen pixels, measured from the top as the interface lays out.
            var y = input.TouchCount > 0 ? input.GetTouch(0).Position.Y : input.MousePosition.Y;
            y = Device.ScreenHeight - y;
            if (!m_ButtonPressed)
            {
                m_ButtonPressed = true;
                // Keeps the page from jumping when grabbed: pressed at 300 with scroll 40 the
                // start is 260, and moving to 320 gives scroll 60 and velocity 20.
                m_ButtonYStart = y - m_ScrollPos;
            }
            else
            {
                m_ScrollVel = (y - m_ButtonYStart) - m_ScrollPos;
                m_ScrollPos = y - m_ButtonYStart;
            }
            return;
        }
        m_ButtonPressed = false;
        // True in each frame without a press, not just the one of the release.
        m_ButtonReleased = true;
        m_ScrollPos += m_ScrollVel;
        m_ScrollVel *= 0.9f;
        // Past the top the page stops at 0 and rebounds with a tenth of its speed: -9 becomes 0.9.
        if (m_ScrollPos < 0f)
        {
            m_ScrollPos = 0f;
            m_ScrollVel *= -0.1f;
        }
    }
}
