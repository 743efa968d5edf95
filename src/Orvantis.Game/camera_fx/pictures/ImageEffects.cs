using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx.Pictures;

/// <summary>Tone mapping on the close-range camera; the screen post-processing completes it.</summary>
public partial class ToneMapping : Component { }

/// <summary>The fish-eye lens on the close-range camera; the screen post-processing completes it.</summary>
public partial class FishEye : Component { }
