using Orvantis.Engine.Audio;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    /// <summary>The ear of the scene, on the camera rig.</summary>
    public static AudioListener m_GlobalListener;
}
