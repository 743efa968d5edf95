/*
 * Declares the abstract drawing surface that pages are laid out and painted on, with no rendering
 * code of its own. A device's Load methods hand back fonts, pictures and controls, which then draw
 * themselves into a rectangle the caller supplies. PageEngine holds the current device in a static
 * field and swaps it through RegisterDevice, so a new implementation has to supply the whole
 * family of objects.
 */
namespace Quillara;

/// <summary>What the page engine draws with: every font, picture, control and filled rectangle comes from here.</summary>
public abstract class HtDevice
{
    public abstract HtFont LoadFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic);

    public abstract HtActivex LoadActivex(string a_Src, int a_Fps);

    public abstract HtImage LoadImage(string a_Src, int a_Fps);

    public abstract HtButton LoadButton(string a_Src, int a_Fps);

    public abstract HtButton LoadToggle(string a_Src, int a_Fps);

    public abstract HtButton LoadSlider(string a_Src, int a_Fps);

    public abstract void FillRect(HtRect a_Rect, HtColor a_Color, object a_UserData);

    /// <summary>
    /// RegisterDevice calls this on the outgoing device before storing the new one, so
    /// PageEngine.Device still refers to this device while it runs.
    /// </summary>
    public abstract void OnRelease();
}

public abstract class HtFont
{
    public string Face { get; protected set; }
    public int Size { get; protected set; }
    public bool Bold { get; protected set; }
    public bool Italic { get; protected set; }

    protected HtFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic)
    {
        Face = a_Face;
        Size = a_Size;
        Bold = a_Bold;
        Italic = a_Italic;
    }

    public abstract int LineSpacing { get; }

    public abstract int WhiteSize { get; }

    public abstract HtSize Measure(string a_Text);

    public abstract void Draw(
        string a_Id,
        HtRect a_Rect,
        HtColor a_Color,
        string a_Text,
        bool a_IsEffect,
        DrawTextEffect a_Effect,
        HtColor a_EffectColor,
        int a_EffectAmount,
        string a_LinkText,
        object a_UserData
    );

    /// <summary>
    /// Joins the four traits into one string, with the size in invariant digits so the result does
    /// not vary with the system's culture: "default", 16, bold and italic gives "default16bi", and
    /// the plain face gives "default16".
    /// </summary>
    public static string Key(string a_Face, int a_Size, bool a_Bold, bool a_Italic) =>
        a_Face
        + a_Size.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + (a_Bold ? "b" : "")
        + (a_Italic ? "i" : "");

    public override string ToString() => Key(Face, Size, Bold, Italic);
}

public abstract class HtImage
{
    public abstract int Width { get; set; }
    public abstract int Height { get; set; }

    public abstract void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData);

    /// <summary>
    /// Separate from the Width setter because an implementation may treat the two differently:
    /// GenericImage changes its width only through this call.
    /// </summary>
    public abstract void SetWidth(int a_Width);

    public abstract void SetHeight(int a_Height);
}

public abstract class HtActivex : HtImage
{
    public string m_TagID;
    public string m_Label;
    public Orvantis.Game.Ui.Html.HTMLRendereable m_Rendereable;
}

/// <summary>A button, toggle or slider; its size is in the 1024 x 768 layout.</summary>
public abstract class HtButton
{
    public int Width;
    public int Height;
    public string m_TagID;
    public string m_Label;

    public abstract void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData);

    /// <summary>Called right after a toggle or slider is made from its tag.</summary>
    public virtual void LoadValueFromConfig() { }
}

public abstract class HtLogger
{
    public abstract void Log(HtLogLevel a_Level, string a_Message);
}
