using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Missions.Radio;

/// <summary>A radio call kept as a template: its clip and the words it stands for.</summary>
public class RadioEvent : Component
{
    public AudioClip m_Audio;
    public string m_Text;
}
