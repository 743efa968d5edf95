using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

/// <summary>The lens-flare layer among the rig's children; the sky effects switch it and complete it.</summary>
public partial class LensFlareLayer : Component { }
