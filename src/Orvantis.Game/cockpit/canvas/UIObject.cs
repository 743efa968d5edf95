using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Cockpit.Canvas;

/// <summary>
/// An element of the on-screen control panel that takes the panel's colour: the default colour, or the translation
/// colour while the thrusters translate. An element shown later takes the current colour when it is enabled.
/// </summary>
public class UIObject : Component
{
    public virtual void UpdateColors(Color c) { }

    protected override void OnEnabled()
    {
        if (UIControlPanel.instance != null)
            UpdateColors(UIControlPanel.instance.UIColor);
    }

    /// <summary>The state colours in c, each keeping its own alpha; the disabled colour stays clear.</summary>
    protected static void Recolour(CanvasElement a_Element, Color c)
    {
        if (a_Element == null)
            return;
        var old = a_Element.m_Colors;
        a_Element.m_Colors = new ColorBlock
        {
            m_Normal = new Color(c.R, c.G, c.B, old.m_Normal.A),
            m_Highlighted = new Color(c.R, c.G, c.B, old.m_Highlighted.A),
            m_Pressed = new Color(c.R, c.G, c.B, old.m_Pressed.A),
            m_ColorMultiplier = 1,
        };
    }
}

public class UIObjectButton : UIObject
{
    public CanvasButton UIButton;

    public override void UpdateColors(Color c) => Recolour(UIButton ??= Object.Get<CanvasButton>(), c);
}

public class UIObjectToggle : UIObject
{
    public CanvasToggle UIToggle;

    public override void UpdateColors(Color c) => Recolour(UIToggle ??= Object.Get<CanvasToggle>(), c);
}

public class UIObjectSlider : UIObject
{
    public CanvasSlider UISlider;

    public override void UpdateColors(Color c) => Recolour(UISlider ??= Object.Get<CanvasSlider>(), c);
}

public class UIObjectImage : UIObject
{
    public CanvasImage UIImage;

    public override void UpdateColors(Color c)
    {
        UIImage ??= Object.Get<CanvasImage>();
        if (UIImage != null)
            UIImage.m_Colors.m_Normal = new Color(c.R, c.G, c.B, UIImage.m_Colors.m_Normal.A);
    }
}

/// <summary>Places an element for small or normal screens when it is enabled.</summary>
public class UIObjectSize : Component
{
    public CanvasElement Rect;
    public System.Numerics.Vector3 SizeDefault,
        SizeSmallScreen,
        ScaleDefault = System.Numerics.Vector3.One,
        ScaleSmallScreen = System.Numerics.Vector3.One;

    // The element's size as the scene gives it; each rescale scales this, never the size a rescale left.
    (float W, float H)? m_SceneSize;

    protected override void OnEnabled() => Rescale();

    public void Rescale()
    {
        Rect ??= Object.Get<CanvasElement>();
        if (Rect == null)
            return;
        m_SceneSize ??= (Rect.m_W, Rect.m_H);
        var (place, scale) = Build.SmallScreenMode ? (SizeSmallScreen, ScaleSmallScreen) : (SizeDefault, ScaleDefault);
        Rect.m_X = place.X;
        Rect.m_Y = place.Y;
        Rect.m_W = m_SceneSize.Value.W * scale.X;
        Rect.m_H = m_SceneSize.Value.H * scale.Y;
    }
}
