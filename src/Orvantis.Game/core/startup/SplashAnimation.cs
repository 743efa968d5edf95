using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Core.Startup;

/// <summary>
/// The intro scene: the title falls from 300 and bounces, four cylinders spin with it, and when a bounce comes back
/// slower than 40 the main scene loads. A button erases every stored setting.
/// </summary>
public class SplashAnimation : Component
{
    public const string MainScene = "___Main";

    // Rebounds slower than this end the intro.
    const float SettleSpeed = 40f;
    const float Bounce = -0.7f;

    static readonly float[] s_SpinFactors = { -1.434232f, -0.334232f, 0.534232f, -0.234232f };

    public Transform m_Cyl1,
        m_Cyl2,
        m_Cyl3,
        m_Cyl4;
    public Light m_Light;
    public GuiStyle m_ButtonStyle;
    public Transform m_Text;
    public float m_Scale = 4f;
    public float m_Ang1,
        m_Ang2,
        m_Ang3,
        m_Ang4;
    public float m_FallPos = 300f;
    public float m_FallVel;
    public float m_FallGrav = 2f;

    protected override void Begin()
    {
        SplashScene.SetSplashTiming(World.Clock);
        // A short warm-up of the maths unit; its figure is logged so that runs can be compared.
        var x = 3.7897494f;
        for (var i = 0; i < 10000; i++)
            x = MathF.Sin(x + 3.237814f * x);
        Log.Warning(x.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void EveryFrame()
    {
        if (m_ButtonStyle != null)
            m_ButtonStyle.FontSize = Device.ScreenWidth / 60;
        Spin(m_Cyl1, m_Ang1);
        Spin(m_Cyl2, m_Ang2);
        Spin(m_Cyl3, m_Ang3);
        Spin(m_Cyl4, m_Ang4);
        if (m_Text != null)
            m_Text.LocalPosition = new Vector3(m_FallPos * -1.5f - 64f, 1f, -52f);
        var v = m_FallVel + m_FallGrav;
        var p = m_FallPos - v / 40f;
        m_Ang1 = s_SpinFactors[0] * m_FallPos * m_Scale;
        m_Ang2 = s_SpinFactors[1] * m_FallPos * m_Scale;
        m_Ang3 = s_SpinFactors[2] * m_FallPos * m_Scale;
        m_Ang4 = s_SpinFactors[3] * m_FallPos * m_Scale;
        m_FallPos = p;
        m_FallVel = v;
        if (p < 0f)
        {
            m_FallPos = 0f;
            m_FallVel = v * Bounce;
            if (MathF.Abs(m_FallVel) < SettleSpeed)
                World.LoadScene(MainScene);
        }
        else if (p == 0f && MathF.Abs(v) < SettleSpeed)
            World.LoadScene(MainScene);
        if (m_Light != null)
            m_Light.Intensity = MathF.Min((300f - m_FallPos) / 20f, 3.72f);
    }

    static void Spin(Transform a_Cylinder, float a_Degrees)
    {
        if (a_Cylinder != null)
            a_Cylinder.Rotation = Rotations.AngleAxis(a_Degrees, Vector3.UnitY);
    }

    // Set once the player has erased the settings: the intro says so for the rest of its bounce.
    bool m_Restored;

    protected override void GuiPass()
    {
        var style = m_ButtonStyle ?? Gui.Skin.Button;
        if (m_Restored)
            Gui.Label(MainApp.SRect(211, 700, 400, 50), "设置已恢复 Settings restored", RestoredStyle(style));
        if (!Gui.Button(MainApp.SRect(1, 700, 200, 50), "Restore settings", style))
            return;
        Log.Info("Restoring settings: every stored preference is erased");
        World.Preferences.DeleteAll();
        World.Preferences.ApplyPackagedDefaults(World.Resources);
        m_Restored = true;
    }

    GuiStyle m_RestoredStyle;

    GuiStyle RestoredStyle(GuiStyle a_Button)
    {
        m_RestoredStyle ??= Gui.Skin.Label.Copy();
        m_RestoredStyle.FontSize = a_Button.FontSize;
        m_RestoredStyle.Align = Align.Left;
        return m_RestoredStyle;
    }
}
