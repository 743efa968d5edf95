using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Assembly;

// The controls around the editor's picture: the file buttons, the toolbar, the element column with its chains and
// the selected element's sliders, the move buttons, the icon button they share, and the way back.
public partial class VAF
{
    // The page's back button is hidden while the editor shows, so the editor offers its own way back to the start.
    void WayOut()
    {
        if (Gui.Button(newRect(860, 716, 150, 40), BackCaption))
            MasterClass.m_HelpBrowser?.FollowLink(StartPage);
    }

    public const string BackCaption = "返回 Back";
    const string StartPage = "//missions/welcome.html";

    void FileButtons()
    {
        // The row reads at one size: the one its longest caption fits.
        var style = CaptionStyle(newRect(700, 0, 80, 30), "LAUNCH!");
        if (Gui.Button(newRect(700, 0, 80, 30), "LAUNCH!", style) || Gui.Button(newRect(800, 0, 80, 30), "SAVE", style))
            OpenSaveDialog();
        if (Gui.Button(newRect(900, 0, 80, 30), "LOAD", style))
        {
            if (!m_ShowLoadFilePopup)
                RefreshFileList();
            m_ShowLoadFilePopup = true;
            m_FileMessage = "";
        }
    }

    // A caption stands a quarter of its button's height clear of either end, its plate's padding counted in; a long
    // one is set smaller for it.
    static bool CaptionButton(Rect a_Rect, string a_Text) => Gui.Button(a_Rect, a_Text, CaptionStyle(a_Rect, a_Text));

    static GuiStyle CaptionStyle(Rect a_Rect, string a_Text)
    {
        var style = Gui.Skin.Button;
        var reserved = MathF.Max(0, a_Rect.Height * 0.5f - (style.Padding.Left + style.Padding.Right));
        return FittedText.Fit(style, a_Text, a_Rect.Width, reserved);
    }

    void OpenSaveDialog()
    {
        if (!m_ShowSaveFilePopup)
            RefreshFileList();
        m_ShowSaveFilePopup = true;
        m_FileMessage = "";
    }

    /// <summary>The toolbar: eleven slots; the separator's only on a stack whose top is not a separator.</summary>
    public void RenderToolBar()
    {
        var slots = Math.Min(11, m_Entries.Length);
        for (var i = 0; i < slots; i++)
        {
            if (i == 3 && (m_TheRocket.Count == 0 || m_TheRocket[^1].m_ElementName == SeparatorName))
                continue;
            var r = newRect(17 + 53 * i, 0, 50, 40);
            var pressed = Gui.Button(r, "");
            if (i < m_Content.Length && m_Content[i] != null)
                Gui.Picture(r, m_Content[i]);
            if (pressed)
            {
                m_SelectedEntry = i;
                AddStageByEntry(i);
            }
        }
        if (StackIsFull)
            FullStackNote();
    }

    public static readonly string FullStackText =
        "A design holds at most " + MaxElements + " elements: remove one to add another.";

    void FullStackNote()
    {
        var place = newRect(150, 45, 700, 30);
        Gui.Label(place, FullStackText, FittedText.Fit(TitleStyle(), FullStackText, place.Width));
    }

    void MoveButtons()
    {
        // Each move starts from where the model now is: a drag, U or a load may have moved it since.
        void Nudge(float dx, float dy)
        {
            if (SelectedModel is { } model)
                (m_XPos, m_YPos) = (model.Transform.LocalPosition.X, model.Transform.LocalPosition.Y);
            m_XPos += dx;
            m_YPos += dy;
            ReadJustElement();
        }
        if (SuperButton(newRect(160, 540, 40, 40), m_MoveLeft, false))
            Nudge(-NudgeStep, 0);
        if (SuperButton(newRect(280, 540, 40, 40), m_MoveRight, false))
            Nudge(NudgeStep, 0);
        if (SuperButton(newRect(220, 540, 40, 40), m_MoveDown, false))
            Nudge(0, -NudgeStep);
        if (SuperButton(newRect(220, 480, 40, 40), m_MoveUp, false))
            Nudge(0, NudgeStep);
    }

    /// <summary>The icon column, the selected element's name, its parameters and its remove button. False: removed.</summary>
    bool ElementList()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
        {
            var element = m_TheRocket[i];
            var icon =
                element.m_ElementIndexInEntries < m_Content.Length ? m_Content[element.m_ElementIndexInEntries] : null;
            if (SuperButton(newRect(1, 40 + 50 * i, 50, 50), icon, i == m_SelectedElement) && i != m_SelectedElement)
            {
                m_SelectedElement = i;
                AssociateShaders();
                if (Alive.Is(element.m_Model))
                    (m_XPos, m_YPos) = (
                        element.m_Model.Transform.LocalPosition.X,
                        element.m_Model.Transform.LocalPosition.Y
                    );
            }
        }
        if (!HasSelection)
            return true;
        var selected = m_TheRocket[m_SelectedElement];
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        Gui.Label(newRect(500, 550, 200, 50), selected.m_ElementName);
        Gui.Tint = tint;
        selected.m_SpecificStage.RenderGUIUnified(110, 555);
        if (CaptionButton(newRect(600, 650, 150, 50), "Remove Element"))
        {
            RemoveElement(m_SelectedElement);
            return false;
        }
        return true;
    }

    /// <summary>The chains of ticks and bars beside the icons; a separator ends its chain.</summary>
    public void RenderStageGraph()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
        {
            var y = 65 + 50 * i;
            StageLine(50, y, 65, y + 5);
            if (m_TheRocket[i].m_ElementName != SeparatorName && i != m_TheRocket.Count - 1)
                StageLine(60, y, 65, y + 50);
        }
    }

    public void StageLine(float x, float y, float x2, float y2)
    {
        var white = Main.m_TuneableParameters?.m_WhiteTexture;
        if (white == null)
            return;
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        Gui.Picture(newRect(x, y, x2 - x, y2 - y), white);
        Gui.Tint = tint;
    }

    /// <summary>An icon that acts in every pass while held, brighter when selected and larger while pressed.</summary>
    public bool SuperButton(Rect a_Rect, Texture a_Texture, bool a_Selected)
    {
        var pressed = Gui.RepeatButton(a_Rect, "", GuiStyle.None);
        var tint = Gui.Tint;
        if (pressed)
        {
            var b = Gui.ScreenWidth * 10 / 1024;
            Gui.Tint = Foreground;
            if (a_Texture != null)
                Gui.Picture(
                    new Rect(a_Rect.X - b, a_Rect.Y - b, a_Rect.Width + 2 * b, a_Rect.Height + 2 * b),
                    a_Texture
                );
        }
        else
        {
            Gui.Tint = a_Selected ? Foreground * 1.25f : Foreground;
            if (a_Texture != null)
                Gui.Picture(a_Rect, a_Texture);
        }
        Gui.Tint = tint;
        return pressed;
    }
}
