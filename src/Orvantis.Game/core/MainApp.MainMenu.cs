using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core;

public partial class MainApp
{
    /// <summary>The root of the older menu tree; inactive in the packaged scene, and still able to take clicks.</summary>
    public SceneObject m_MainMenu;
}
