using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Ui.Panels;

/// <summary>
/// The saved-games page: one row per saved game, the newest file at the top, each with its picture, its date,
/// craft and body, and buttons that load or delete it.
/// </summary>
public partial class LoadGameHTMLRendereable : HTMLRendereable
{
    public GuiStyle m_Button,
        m_Toggle,
        m_Label;
    public Window windowLocal;
    public ComboBox comboBoxControl = new();
    public ComboBox skinsAvailableCombo = new();
    public GuiStyle listStyle = new("loadlist");

    public const float RowHeight = 160f; // panel units
    const float DeleteDrop = 100f; // panel units: the button sits under the three lines of details
    const float DetailsWidth = 400f; // panel units: from the details' left edge to the box's right edge
    const float FirstRowTop = 100f;

    protected override void Wake()
    {
        var skin = WindowSkinManager.m_CurrentSkin;
        m_Button = skin?.m_Buttton;
        m_Toggle = skin?.m_Toggle;
        m_Label = skin?.m_Label;
        windowLocal = WindowBrowser.m_Instance;
    }

    float W => Menu != null ? Menu.m_Width : 616;
    float H => Menu != null ? Menu.m_Height : 400;

    // The panel lives as long as the game, the menu only as long as its scene: follow the menu that is showing.
    Window Menu =>
        Engine.Scene.Alive.Is(windowLocal) ? windowLocal
        : Engine.Scene.Alive.Is(WindowBrowser.m_Instance) ? windowLocal = WindowBrowser.m_Instance
        : null;

    public new Rect newRect(float x, float y, float w, float h)
    {
        float sw = Device.ScreenWidth;
        return new Rect(x * sw * W / (1024f * 1024f), y * H / 768f, w * sw * W / (1024f * 1024f), h * H / 768f);
    }

    // The list's frame reaches this far below the last row, panel units.
    const float ListFoot = 200f;

    // Without saved games the page shows one notice in their place.
    static readonly (float X, float Y, float W, float H) NoGamesNotice = (100, 300, 800, 50);

    public override float DrawnHeight() =>
        SaveLoad.info.Count < 1
            ? newRect(0, 0, 0, NoGamesNotice.Y + NoGamesNotice.H).Height
            : newRect(0, 0, 0, FirstRowTop + SaveLoad.info.Count * RowHeight + ListFoot).Height;

    /// <summary>The top of row i of n, in panel units: the first file lowest, the last at the top.</summary>
    public static float RowTop(int a_Index, int a_Count) => (a_Count - 1 - a_Index) * RowHeight + FirstRowTop;

    /// <summary>The date, the craft and the body of a saved game's file name; missing parts are empty.</summary>
    public static (string Date, string Ship, string Body) NameParts(string a_File)
    {
        var parts = (a_File ?? "").Split('_');
        string Part(int i) => i < parts.Length ? parts[i] : "";
        var body = Part(3);
        var dot = body.IndexOf('.');
        return (Part(0), Part(2), dot >= 0 ? body[..dot] : body);
    }

    public override void RenderOnHTMLGUI(int a)
    {
        var skin = WindowSkinManager.m_CurrentSkin;
        var button = m_Button ??= skin?.m_Buttton ?? Gui.Skin.Button;
        var label = m_Label ??= skin?.m_Label ?? Gui.Skin.Label;
        float sw = Device.ScreenWidth,
            sh = Device.ScreenHeight;
        label.FontSize = Math.Max(1, (int)MathF.Min(sw * W / 1024 / 60, sh * H / 768 / 40));
        button.FontSize = Math.Max(1, (int)MathF.Min(sw * W / 1024 / 50, sh * H / 768 / 30));
        var files = SaveLoad.info;
        int n = files.Count;
        if (MasterClass.m_HelpBrowser != null)
            MasterClass.m_HelpBrowser.m_ActivexLowerLimit = (int)(n * RowHeight);
        if (n < 1)
        {
            Gui.Button(
                newRect(NoGamesNotice.X, NoGamesNotice.Y, NoGamesNotice.W, NoGamesNotice.H),
                "NO SAVED GAMES FOUND ",
                button
            );
            return;
        }
        Gui.Box(newRect(0, 50, 900, n * RowHeight + ListFoot), "", button);
        for (int i = 0; i < n; i++)
        {
            float d = RowTop(i, n);
            var file = files[i];
            if (Gui.Button(newRect(50, d, 200, 50), "LOAD", button))
                MasterClass.m_SaveLoad?.Load(file);
            // Below the game's details, which run to the box's right edge; level with them the button would cover
            // the date.
            if (Gui.Button(newRect(600, d + DeleteDrop, 200, 50), "DELETE", button))
            {
                var dot = file.IndexOf(SaveLoad.GameExtension, StringComparison.Ordinal);
                MasterClass.m_SaveLoad?.Delete(dot >= 0 ? file[..dot] : file);
                SaveLoad.RefreshLoadData();
                return;
            }
            var (date, ship, body) = NameParts(file);
            // On a wide screen the font grows faster than the lines: it is set to whole letters in each.
            var line = FittedText.FitLine(label, newRect(500, d, DetailsWidth, 30).Height);
            Gui.Label(newRect(500, d, DetailsWidth, 30), "Da/Ti:" + date, line);
            Gui.Label(newRect(500, d + 30, DetailsWidth, 30), "Ship :" + ship, line);
            Gui.Label(newRect(500, d + 60, DetailsWidth, 30), "Ref  :" + body, line);
            var pictures = SaveLoad.m_Pictures;
            if (pictures != null && i < pictures.Length && pictures[i] != null)
            {
                // The picture in its own colours; the rows after it keep the page's tint, so every row looks alike.
                var tint = Gui.Tint;
                Gui.Tint = Color.White;
                Gui.Picture(newRect(270, d, 190, 150), pictures[i]);
                Gui.Tint = tint;
            }
        }
    }
}
