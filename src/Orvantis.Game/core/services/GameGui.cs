using Orvantis.Engine.Graphics;

namespace Orvantis.Game;

/// <summary>A rectangle of the interface in screen pixels, top left origin.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public bool Contains(float a_X, float a_Y) => a_X >= x && a_X < x + width && a_Y >= y && a_Y < y + height;
}

/// <summary>How one kind of control is drawn: font size, padding, colours and background picture.</summary>
public sealed class GUIStyle
{
    public string name = "";
    public int fontSize;
    public int paddingLeft, paddingTop, paddingRight, paddingBottom;
    public Color textColor = Color.White;
    public Texture background;

    public GUIStyle() { }

    public GUIStyle(GUIStyle a_Other)
    {
        name = a_Other.name;
        fontSize = a_Other.fontSize;
        paddingLeft = a_Other.paddingLeft;
        paddingTop = a_Other.paddingTop;
        paddingRight = a_Other.paddingRight;
        paddingBottom = a_Other.paddingBottom;
        textColor = a_Other.textColor;
        background = a_Other.background;
    }
}

/// <summary>A named set of styles for every kind of control.</summary>
public sealed class GUISkin
{
    public string name = "";
    public GUIStyle box = new() { name = "box" };
    public GUIStyle button = new() { name = "button" };
    public GUIStyle label = new() { name = "label" };
    public GUIStyle toggle = new() { name = "toggle" };
    public GUIStyle window = new() { name = "window" };
    public GUIStyle textArea = new() { name = "textarea" };
    public List<GUIStyle> customStyles = new();

    public IEnumerable<GUIStyle> AllStyles => new[] { box, button, label, toggle, window, textArea }.Concat(customStyles);
}

/// <summary>
/// The immediate-mode interface as the game calls it inside a GUI pass. The host wires it to the engine's GUI; the
/// recording stand-in keeps what was drawn and presses buttons by caption, so tests can click.
/// </summary>
public interface IGameGui
{
    Color color { get; set; }
    GUISkin skin { get; set; }
    /// <summary>True in the repaint pass, when drawing is kept.</summary>
    bool IsRepaint { get; }
    void Label(Rect a_Rect, string a_Text, GUIStyle a_Style = null);
    void Box(Rect a_Rect, string a_Text, GUIStyle a_Style = null);
    void TextArea(Rect a_Rect, string a_Text, GUIStyle a_Style = null);
    bool Button(Rect a_Rect, string a_Text, GUIStyle a_Style = null);
    bool Button(Rect a_Rect, Texture a_Picture, GUIStyle a_Style = null);
    bool Toggle(Rect a_Rect, bool a_Value, string a_Text, Texture a_Picture, GUIStyle a_Style);
    void DrawTexture(Rect a_Rect, Texture a_Picture);
    void BeginGroup(Rect a_Rect, string a_Title, GUIStyle a_Style);
    void EndGroup();
    float BeginScrollView(Rect a_Rect, float a_ScrollY, Rect a_Content);
    void EndScrollView();
}

/// <summary>Keeps the controls of each repaint pass and answers a pending click by caption.</summary>
public sealed class RecordingGui : IGameGui
{
    public readonly record struct Drawn(string Kind, Rect Rect, string Text, Color Color);

    readonly List<Drawn> m_Drawn = new();
    readonly HashSet<string> m_PendingClicks = new();

    public Color color { get; set; } = Color.White;
    public GUISkin skin { get; set; } = new();
    public bool IsRepaint { get; set; } = true;

    /// <summary>What the last repaint pass drew.</summary>
    public List<Drawn> LastFrame { get; } = new();

    public void StartPass(bool a_Repaint)
    {
        IsRepaint = a_Repaint;
        color = Color.White;
        if (a_Repaint)
            m_Drawn.Clear();
    }

    public void EndPass()
    {
        if (!IsRepaint)
            return;
        LastFrame.Clear();
        LastFrame.AddRange(m_Drawn);
    }

    /// <summary>The next button with this caption (or picture name) reports a press, once, in an input pass.</summary>
    public void Click(string a_Caption) => m_PendingClicks.Add(a_Caption);

    public bool Shows(string a_Text) => LastFrame.Any(d => d.Text != null && d.Text.Contains(a_Text, StringComparison.Ordinal));

    public void Label(Rect a_Rect, string a_Text, GUIStyle a_Style = null) => Keep("label", a_Rect, a_Text);

    public void Box(Rect a_Rect, string a_Text, GUIStyle a_Style = null) => Keep("box", a_Rect, a_Text);

    public void TextArea(Rect a_Rect, string a_Text, GUIStyle a_Style = null) => Keep("textarea", a_Rect, a_Text);

    public bool Button(Rect a_Rect, string a_Text, GUIStyle a_Style = null)
    {
        Keep("button", a_Rect, a_Text);
        return Pressed(a_Text);
    }

    public bool Button(Rect a_Rect, Texture a_Picture, GUIStyle a_Style = null)
    {
        var name = a_Picture?.Name ?? "";
        Keep("picture-button", a_Rect, name);
        return Pressed(name);
    }

    public bool Toggle(Rect a_Rect, bool a_Value, string a_Text, Texture a_Picture, GUIStyle a_Style)
    {
        Keep("toggle", a_Rect, a_Text);
        return Pressed(a_Text) ? !a_Value : a_Value;
    }

    public void DrawTexture(Rect a_Rect, Texture a_Picture) => Keep("texture", a_Rect, a_Picture?.Name ?? "");

    public void BeginGroup(Rect a_Rect, string a_Title, GUIStyle a_Style) => Keep("group", a_Rect, a_Title);

    public void EndGroup() { }

    public float BeginScrollView(Rect a_Rect, float a_ScrollY, Rect a_Content) => a_ScrollY;

    public void EndScrollView() { }

    void Keep(string a_Kind, Rect a_Rect, string a_Text)
    {
        if (IsRepaint)
            m_Drawn.Add(new Drawn(a_Kind, a_Rect, a_Text, color));
    }

    bool Pressed(string a_Caption)
    {
        if (IsRepaint || a_Caption == null)
            return false;
        return m_PendingClicks.Remove(a_Caption);
    }
}

public static class GUI
{
    public static IGameGui Current { get; set; } = new RecordingGui();

    public static Color color
    {
        get => Current.color;
        set => Current.color = value;
    }

    public static GUISkin skin
    {
        get => Current.skin;
        set => Current.skin = value ?? new GUISkin();
    }
}
