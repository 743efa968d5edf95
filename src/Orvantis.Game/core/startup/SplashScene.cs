using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Startup;

/// <summary>The logo scene: the logo spins down, and after three seconds the intro scene follows.</summary>
public class SplashScene : Component
{
    public const float LogoSeconds = 3f;
    public const int IntroSceneIndex = 1;

    // The splash runs at the engine's normal clock, twice the shell's frame rate.
    public const int SplashFrameRate = 60;
    public const float SplashFixedStep = 0.02f; // s

    public Transform logo;
    public float slowdown = 1f;

    public static void SetSplashTiming(Clock a_Clock)
    {
        a_Clock.FrameRate = SplashFrameRate;
        a_Clock.TimeScale = 1f;
        a_Clock.FixedDeltaTime = SplashFixedStep;
    }

    protected override void Begin()
    {
        SetSplashTiming(World.Clock);
        After(LogoSeconds, LoadNext);
    }

    protected override void FixedStep()
    {
        if (logo != null)
        {
            var turn = Rotations.AngleAxis(World.Clock.FixedDeltaTime * 100f * slowdown, Vector3.UnitZ);
            logo.Rotation = Rotations.Multiply(turn, logo.Rotation);
        }
        slowdown *= 0.998f;
    }

    void LoadNext()
    {
        Log.Info("load scene");
        World.LoadScene(IntroSceneIndex);
    }
}
