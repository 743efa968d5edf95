using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Missions.Radio;

/// <summary>A second, stand-alone voice: it plays the lift-off call once at the scene's origin, whatever it is asked.</summary>
public class CapComManager : Component
{
    const string LiftOffCall = "Audio/Apollo/ap11_01_liftoff";

    public AudioClip clip;

    protected override void Begin() => MasterClass.m_CapComManager = this;

    /// <summary>Plays the lift-off call; the name it is given is not used.</summary>
    public void PlayCapCom(string a_Resource)
    {
        clip = World.Resources.Exists(LiftOffCall) ? World.Resources.Load<AudioClip>(LiftOffCall) : null;
        Log.Info("this is the clip " + clip);
        if (clip == null)
            return;
        var speaker = World.Create("CapComCall");
        speaker.Transform.Position = System.Numerics.Vector3.Zero;
        speaker.Add<AudioSource>().PlayOneShot(clip);
        After((float)clip.Length + 1f, () => speaker.Destroy());
    }
}
