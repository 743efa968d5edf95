/*
 * Draws four kinds of menu entry on top of GUIMenu, each by overriding GuiPass. An entry shows
 * while its m_ParentMenu is unfolded (m_Extended). One without a parent shows at all times, except
 * the slider, which then goes by its own m_Extended, reversed. The list, mission and slider kinds
 * call BeginLook before drawing and leave Gui.Depth at 0.
 */
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;

namespace Orvantis.Game.Ui.Menu;

/// <summary>A list of captions under an unfolded entry.</summary>
public class GUIListMenu : GUIMenu
{
    public string[] m_TextEntries = Array.Empty<string>();
    /// <summary>
    /// X and Y are offsets from the corner of m_Rectangle, Width and Height the size of one row.
    /// With m_Rectangle.Y 100, Y 10 and Height 30 the captions stand at 110, 140 and 170.
    /// </summary>
    public Rect m_EntryRectangle;
    public System.Numerics.Vector2 m_Padding;

    protected override void GuiPass()
    {
        BeginLook();
        if (m_ParentMenu == null || m_ParentMenu.m_Extended)
        {
            Gui.Box(m_Rectangle, "", On);
            for (int i = 0; i < m_TextEntries.Length; i++)
                Gui.Button(
                    newRect(
                        (int)(m_Rectangle.X + m_EntryRectangle.X),
                        (int)(m_Rectangle.Y + m_EntryRectangle.Y + i * m_EntryRectangle.Height),
                        (int)m_EntryRectangle.Width,
                        (int)m_EntryRectangle.Height
                    ),
                    m_TextEntries[i],
                    On
                );
        }
        Gui.Depth = 0;
    }
}

/// <summary>An option entry: it carries a state and draws nothing.</summary>
public class GUIMenuOption : GUIMenu
{
    public string m_OptionLabel = "";
    public bool m_State;
    public int m_Index = -1;

    protected override void GuiPass()
    {
        if ((m_ParentMenu == null || m_ParentMenu.m_Extended) && m_GUISkin != null)
            Gui.Skin = m_GUISkin;
    }
}

/// <summary>An entry that ends the current game and starts its scenario.</summary>
public class GUIMission : GUIMenu
{
    public Scenario m_Scenario;

    protected override void GuiPass()
    {
        BeginLook();
        if ((m_ParentMenu == null || m_ParentMenu.m_Extended) && Gui.Button(newRect(m_Rectangle), m_Tittle, Off))
            Select();
        Gui.Depth = 0;
    }

    /// <summary>
    /// The running game is ended and the shared state cleared before the new scenario loads. The
    /// mission flags are written last, so neither ClearAll nor the load can overwrite them.
    /// </summary>
    void Select()
    {
        // Held in a local, so the steps after ClearAll work on the same object as those before it.
        var app = MasterClass.m_MainApp;
        Log.Info("Selecting scenario " + (m_Scenario != null ? m_Scenario.Object.Name : "none"));
        app?.m_MainMenu?.Get<GUIMenu>()?.ClearExtended();
        app?.quitGame("USER QUIT", false, 0);
        MasterClass.ClearAll();
        Log.Info("LOAD2");
        if (app != null && m_Scenario != null)
            app.LoadAndRunMission(m_Scenario);
        if (app != null)
            app.m_MapMode = false;
        MasterClass.m_MissionActive = true;
        MasterClass.m_CurrentScenario = m_Scenario;
        Log.Info("End of selecting Scenario");
    }
}

/// <summary>A slider whose value is stored as "ANALOG" + its index.</summary>
public class GUISlider : GUIMenu
{
    public float m_Value = 100;
    /// <summary>
    /// Completes the key under which the value is stored: 1 gives "ANALOG1", so sliders sharing an
    /// index write the same setting.
    /// </summary>
    public int m_ConfigParameterIndex = 1;
    public bool m_Adquired;

    protected override void GuiPass()
    {
        BeginLook();
        if (m_ParentMenu != null ? m_ParentMenu.m_Extended : !m_Extended)
        {
            var r = m_Rectangle;
            // The caption sits 25 above the track and cuts the value to a whole number: 62.9 reads
            // "62%".
            Gui.Label(
                newRect((int)r.X, (int)(r.Y - 25), (int)r.Width, (int)r.Height),
                m_Tittle + ":" + ((int)m_Value).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%"
            );
            var v = Gui.HSlider(newRect(r), m_Value, 0, 100);
            // Only a moved slider is stored and resets the menu's alpha timer; otherwise both
            // would happen on every pass.
            if (v != m_Value)
            {
                m_Value = v;
                Prefs.SetFloat("ANALOG" + m_ConfigParameterIndex, m_Value);
                MasterClass.m_MenuAlphaTimer = WakeTimer;
            }
        }
        Gui.Depth = 0;
    }
}
