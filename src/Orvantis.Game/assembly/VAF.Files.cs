using System.Numerics;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Assembly;

// Designs as ".rkt" files in the data folder: the element count, then eight lines an element (its catalogue entry,
// its model's local x, y and z, its four parameters). The save and load dialogs list them.
public partial class VAF
{
    public const string DesignExtension = ".rkt";
    const int ListRowHeight = 20;
    const int ListTop = 170;
    const int ListHeight = 260;

    // A stack past some hundreds of elements is no rocket, and each element added relights every one before it: a
    // file of five thousand took a minute to load. Such a file, or one far larger than that many lines, is refused,
    // and the stack itself stops growing there, so that whatever is built can be saved and loaded again.
    public const int MaxElements = 500;
    const long MaxDesignBytes = 1 << 20;

    /// <summary>The design files of the data folder, by file name with its extension.</summary>
    public void RefreshFileList()
    {
        m_FileList = World.Data?.List("*" + DesignExtension) ?? new List<string>();
    }

    /// <summary>
    /// Why a design name cannot be used as a file of the data folder, or null: no separator of any system, no
    /// parent-folder step, nothing a file name cannot hold.
    /// </summary>
    public static string NameProblem(string a_FileName)
    {
        if (string.IsNullOrWhiteSpace(a_FileName))
            return "The design needs a name.";
        if (a_FileName.IndexOfAny(new[] { '/', '\\' }) >= 0 || a_FileName.Contains(".."))
            return "A design name cannot hold '/', '\\' or '..'.";
        if (
            a_FileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || a_FileName.IndexOfAny(new[] { ':', '*', '?', '"', '<', '>', '|' }) >= 0
        )
            return "A design name cannot hold that character.";
        if (a_FileName.Trim() != a_FileName)
            return "A design name cannot begin or end with a blank.";
        return null;
    }

    /// <summary>Writes the stack to the named file in the data folder, replacing it whole. False, with the reason shown, when it cannot.</summary>
    public bool SaveRocket(string filename)
    {
        if (NameProblem(filename) is { } problem)
            return Fail(problem);
        var text = new StringBuilder();
        void Line(string a_Value) => text.Append(a_Value).Append('\n');
        Line(NumberText.Of(m_TheRocket.Count));
        foreach (var element in m_TheRocket)
        {
            Line(NumberText.Of(element.m_ElementIndexInEntries));
            var p = Alive.Is(element.m_Model) ? element.m_Model.Transform.LocalPosition : Vector3.Zero;
            Line(NumberText.Of(p.X));
            Line(NumberText.Of(p.Y));
            Line(NumberText.Of(p.Z));
            for (var i = 0; i < 4; i++)
                Line(NumberText.Of(element.m_SpecificStage.Parameter(i).m_Value));
        }
        if (World.Data == null || !World.Data.WriteText(filename, text.ToString()))
            return Fail("The design could not be written to '" + filename + "'.");
        m_FileMessage = "";
        return true;
    }

    /// <summary>
    /// Replaces the stack with the design in the named file. The file is read first: one that cannot be opened, or
    /// that fails before its first whole element, leaves the stack as it was; one that fails later loads the whole
    /// elements before the fault. Either way the player is told.
    /// </summary>
    public bool LoadRocket(string filename)
    {
        if (NameProblem(filename) is { } problem)
            return Fail(problem);
        if (
            World.Data?.PathOf(filename) is { } path
            && new FileInfo(path) is { Exists: true, Length: > MaxDesignBytes } file
        )
            return Fail(
                "'" + filename + "' is no design: it is " + (file.Length >> 10) + " KB, far larger than any design."
            );
        var text = World.Data?.ReadText(filename);
        if (text == null)
            return Fail("There is no design '" + filename + "'.");
        var (count, elements, fault) = Parse(text);
        if (elements.Count == 0 && fault != null)
            return Fail("'" + filename + "' is no design: " + fault);
        ClearStack();
        Log.Info("Number of elements :" + count);
        foreach (var saved in elements)
        {
            AddStageByEntry(saved.Entry);
            var element = m_TheRocket[^1];
            for (var i = 0; i < 4; i++)
                element.m_SpecificStage.Parameter(i).m_Value = saved.Values[i];
            if (Alive.Is(element.m_Model))
                element.m_Model.Transform.LocalPosition = saved.Position;
            element.m_SpecificStage.UpdateElement();
        }
        m_SelectedElement = m_TheRocket.Count - 1;
        AssociateShaders();
        if (fault != null)
            return Fail("'" + filename + "' is damaged (" + fault + "); the elements before it are loaded.");
        m_FileMessage = "";
        return true;
    }

    readonly record struct SavedElement(int Entry, Vector3 Position, float[] Values);

    // The element count a design text gives, its whole elements, and what stopped the reading, if anything.
    (int Count, List<SavedElement> Elements, string Fault) Parse(string a_Text)
    {
        var lines = a_Text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        var elements = new List<SavedElement>();
        var next = 0;
        bool Number(out float a_Value)
        {
            a_Value = 0;
            return next < lines.Length
                && NumberText.TryParse(lines[next++].Trim(), out a_Value)
                && float.IsFinite(a_Value);
        }
        if (next >= lines.Length || !NumberText.TryParse(lines[next++].Trim(), out int count) || count < 0)
            return (0, elements, "its first line is no element count");
        if (count > MaxElements)
            return (
                0,
                elements,
                "its first line counts " + count + " elements, more than a design holds (" + MaxElements + ")"
            );
        for (var e = 0; e < count; e++)
        {
            var at = next + 1;
            if (next >= lines.Length || !NumberText.TryParse(lines[next++].Trim(), out int entry))
                return (count, elements, "line " + at + " is no catalogue entry");
            if (entry < 0 || entry >= m_Entries.Length || StageOf(m_Entries[entry]) == null)
                return (count, elements, "line " + at + " names entry " + entry + ", which the catalogue lacks");
            var values = new float[7];
            for (var i = 0; i < values.Length; i++)
                if (!Number(out values[i]))
                    return (count, elements, "line " + next + " is no number");
            elements.Add(new SavedElement(entry, new Vector3(values[0], values[1], values[2]), values[3..]));
        }
        return (count, elements, null);
    }

    bool Fail(string a_Message)
    {
        m_FileMessage = a_Message;
        Log.Warning(a_Message);
        return false;
    }

    // The name a listed file gives the field: only its final ".rkt" goes.
    static string DesignName(string a_File) =>
        a_File.EndsWith(DesignExtension, StringComparison.Ordinal) ? a_File[..^DesignExtension.Length] : a_File;

    void Dialogs()
    {
        if (m_ShowSaveFilePopup && ShowSaveFilePopUp())
            m_ShowSaveFilePopup = false;
        if (m_ShowLoadFilePopup && ShowLoadFilePopUp())
            m_ShowLoadFilePopup = false;
    }

    /// <summary>The save dialog for one pass; true when its close icon closed it.</summary>
    public bool ShowSaveFilePopUp()
    {
        // While the overwrite question is up, only it takes input.
        var enabled = Gui.Enabled;
        Gui.Enabled = enabled && !m_SaveYesNo;
        if (DialogFrame("SAVE ROCKET"))
        {
            Gui.Enabled = enabled;
            return true;
        }
        if (SuperButton(newRect(480, 452, 26, 26), m_SaveFileIcon, false) && Gui.Event.Kind != GuiEventKind.Repaint)
        {
            if (NameProblem(m_SaveFileName) is { } problem)
                Fail(problem);
            else if (World.Data != null && World.Data.Exists(m_SaveFileName + DesignExtension))
                m_SaveYesNo = true;
            else if (SaveRocket(m_SaveFileName + DesignExtension))
                m_ShowSaveFilePopup = false;
            RefreshFileList();
        }
        Gui.Enabled = enabled;
        if (m_SaveYesNo)
            OverwriteQuestion();
        return false;
    }

    void OverwriteQuestion()
    {
        Gui.Box(newRect(0, 0, 1024, 768), "");
        Fill(newRect(400, 300, 350, 200), Background);
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        Gui.Box(newRect(420, 340, 310, 100), "");
        Gui.Label(
            newRect(430, 350, 290, 80),
            "The file '" + m_SaveFileName + "' already exists. Are you sure to overwrite it ?"
        );
        if (CaptionButton(newRect(430, 450, 80, 40), "YES"))
        {
            m_SaveYesNo = false;
            if (SaveRocket(m_SaveFileName + DesignExtension))
                m_ShowSaveFilePopup = false;
        }
        if (CaptionButton(newRect(625, 450, 80, 40), "NO"))
            m_SaveYesNo = false;
        Gui.Tint = tint;
    }

    /// <summary>The load dialog for one pass; true when its close icon closed it.</summary>
    public bool ShowLoadFilePopUp()
    {
        if (DialogFrame("LOAD ROCKET"))
            return true;
        if (CaptionButton(newRect(465, 452, 50, 26), "LOAD") && LoadRocket(m_SaveFileName + DesignExtension))
            m_ShowLoadFilePopup = false;
        return false;
    }

    // What both dialogs share: the screen-wide box, the plate, the title, the file list, the name field and the
    // close icon. True when the close icon was pressed.
    bool DialogFrame(string a_Title)
    {
        Gui.Box(newRect(0, 0, 1024, 768), "");
        Fill(newRect(200, 100, 320, 390), Background);
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        // The title keeps to one line: it runs on to the close icon, and its font shrinks before it would be cut.
        var title = newRect(340, 100, 150, 30);
        Gui.Label(title, a_Title, FittedText.Fit(TitleStyle(), a_Title, title.Width));
        Gui.Box(newRect(210, 170, 300, 260), "");
        // The field comes before the rows, so a row that reached it could not take its clicks; rows past the box
        // are not drawn at all, and a name beyond them is typed.
        Gui.NameNext("vaf-design-name");
        m_SaveFileName = Gui.TextField(newRect(210, 450, 250, 30), m_SaveFileName ?? "");
        var rows = Math.Min(m_FileList.Count, ListHeight / ListRowHeight);
        for (var i = 0; i < rows; i++)
        {
            var r = newRect(220, ListTop + ListRowHeight * i, 300, ListRowHeight);
            Gui.Label(r, m_FileList[i], FittedText.FitLine(Gui.Skin.Label, r.Height));
            if (Gui.Button(r, "", GuiStyle.None))
                m_SaveFileName = DesignName(m_FileList[i]);
        }
        if (m_FileMessage.Length > 0)
        {
            var place = newRect(210, 400, 300, 40);
            Gui.Label(
                place,
                m_FileMessage,
                FittedText.FitWrapped(MessageStyle(), m_FileMessage, place.Width, place.Height)
            );
        }
        var closed = SuperButton(newRect(490, 100, 30, 30), Main.m_GlobalHandles?.m_HTMLClose, false);
        Gui.Tint = tint;
        return closed && Gui.Event.Kind != GuiEventKind.Repaint;
    }

    GuiStyle m_MessageStyle,
        m_MessageStyleFrom,
        m_TitleStyle,
        m_TitleStyleFrom;

    // The skin's label, wrapped: a message about a file is a sentence or two.
    GuiStyle MessageStyle() => LabelCopy(ref m_MessageStyle, ref m_MessageStyleFrom, true);

    // The skin's label on one line.
    GuiStyle TitleStyle() => LabelCopy(ref m_TitleStyle, ref m_TitleStyleFrom, false);

    // A copy of the skin's label that wraps or not, made again when the skin's label changes.
    static GuiStyle LabelCopy(ref GuiStyle a_Copy, ref GuiStyle a_From, bool a_Wrap)
    {
        if (a_Copy == null || a_From != Gui.Skin.Label)
        {
            a_From = Gui.Skin.Label;
            a_Copy = a_From.Copy();
            a_Copy.Wrap = a_Wrap;
        }
        return a_Copy;
    }

    static void Fill(Rect a_Rect, Color a_Colour)
    {
        var white = Main.m_TuneableParameters?.m_WhiteTexture;
        if (white == null)
            return;
        var tint = Gui.Tint;
        Gui.Tint = a_Colour;
        Gui.Picture(a_Rect, white);
        Gui.Tint = tint;
    }
}
