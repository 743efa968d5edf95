/*
 * Drives a text field and a password field through a simulated interface and checks what the
 * edited string becomes. FieldWith sets up a named field beside a button and feeds the string the
 * field returns back in as its next value. The tests queue clicks, keys and typing, run frames so
 * that the events arrive, and then read the string. Editing needs focus first, given by a click
 * inside the field or by its name.
 */
#nullable enable
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game\'s main loop does.
[Collection("Gui")]
public class TextFieldTests
{
    static readonly Rect Field = new(100, 100, 300, 30);

    /// <summary>
    /// Returns a function and not the string, because the drawing callback reassigns the captured
    /// variable each frame and a copy taken here would go stale.
    /// </summary>
    static (GuiHarness, Func<string>) FieldWith(string start)
    {
        var h = new GuiHarness();
        var text = start;
        h.Add(() =>
        {
            G.NameNext("name");
            text = G.TextField(Field, text);
            if (G.Button(new Rect(100, 200, 100, 30), "OK")) { }
        });
        h.Frame();
        return (h, () => text);
    }

    /// <summary>
    /// The wait is counted in UTF-16 units, so a pair beyond the basic plane counts as two: "a" and
    /// a rocket give 3 units and 4 frames.
    /// </summary>
    static void TypeAll(GuiHarness h, string s)
    {
        h.Type(s);
        h.Frames(s.Length + 1); // one input event reaches the interface each frame
    }

    [Fact]
    public void A_clicked_field_takes_typing_and_the_game_keys_fall_silent()
    {
        var (h, text) = FieldWith("");
        Assert.False(h.Input.TextInputFocused);
        h.Click(150, 115);
        TypeAll(h, "Apollo 11 登月");
        Assert.Equal("Apollo 11 登月", text());
        Assert.True(h.Input.TextInputFocused);
        Assert.Equal("name", h.Context.FocusedName);
        h.Key(Key.Backspace);
        h.Key(Key.Backspace);
        h.Frame();
        // The two Backspaces took the two Chinese characters; the blank before them stays.
        Assert.Equal("Apollo 11 ", text());
        // A press elsewhere, on a button too, takes the keyboard away, and typing no longer reaches the field.
        h.Click(150, 215);
        Assert.False(h.Input.TextInputFocused);
        h.Click(150, 115);
        h.Click(600, 600);
        Assert.False(h.Input.TextInputFocused);
        TypeAll(h, "x");
        Assert.Equal("Apollo 11 ", text());
    }

    /// <summary>
    /// Control must still be down when A arrives, so it is released in a later frame. The last
    /// frame lets the release through before the caller sends more input.
    /// </summary>
    static void SelectAll(GuiHarness h)
    {
        h.Frame(i =>
        {
            i.KeyDown(Key.LeftControl);
            i.KeyDown(Key.A);
            i.KeyUp(Key.A);
        });
        h.Frame(i => i.KeyUp(Key.LeftControl));
        h.Frame();
    }

    [Fact]
    public void Control_A_selects_the_whole_field_and_what_comes_next_replaces_or_keeps_it()
    {
        // Typing replaces the selection.
        var (h, text) = FieldWith("Apollo 11");
        h.Click(150, 115);
        SelectAll(h);
        TypeAll(h, "Gemini");
        Assert.Equal("Gemini", text());

        // Backspace empties it, Delete too.
        SelectAll(h);
        h.Key(Key.Backspace);
        h.Frame();
        Assert.Equal("", text());
        TypeAll(h, "abc");
        SelectAll(h);
        h.Key(Key.Delete);
        h.Frame();
        Assert.Equal("", text());

        // An arrow drops the selection and the next letter goes beside the text; a plain A is a letter.
        TypeAll(h, "abc");
        SelectAll(h);
        h.Key(Key.RightArrow);
        h.Frame();
        TypeAll(h, "d");
        // A key press alone carries no typed text, so without Control the field still reads
        // "abcd".
        h.Key(Key.A);
        h.Frame();
        Assert.Equal("abcd", text());
    }

    [Fact]
    public void Typing_without_focus_changes_nothing()
    {
        var (h, text) = FieldWith("abc");
        TypeAll(h, "zz");
        Assert.Equal("abc", text());
    }

    [Fact]
    public void Backspace_removes_a_whole_character_beyond_the_basic_plane()
    {
        var (h, text) = FieldWith("");
        h.Click(150, 115);
        TypeAll(h, "a\U0001F680");
        // One unit for the letter and two for the surrogate pair; a single Backspace must take
        // both halves and leave a length of 1.
        Assert.Equal(3, text().Length);
        h.Key(Key.Backspace);
        h.Frame();
        Assert.Equal("a", text());
    }

    [Fact]
    public void Focus_can_be_given_by_name_and_the_caret_edits_in_place()
    {
        var (h, text) = FieldWith("Moon");
        h.Frame();
        h.Context.Focus("name");
        h.Frame();
        h.Key(Key.Home);
        // Home puts the caret before "Moon", so these letters go in front of it and End is needed
        // before the exclamation mark.
        TypeAll(h, "The ");
        h.Key(Key.End);
        TypeAll(h, "!");
        Assert.Equal("The Moon!", text());
    }

    [Fact]
    public void A_password_field_edits_the_real_text_and_draws_only_dots()
    {
        var h = new GuiHarness();
        var secret = "";
        h.Add(() => secret = G.PasswordField(Field, secret));
        h.Frame();
        h.Click(150, 115);
        TypeAll(h, "s3cret");
        Assert.Equal("s3cret", secret);
        // Six glyphs, all the same dot: the same size, evenly spaced.
        var textColour = Orvantis.Engine.Graphics.Texture.Pack(DarkSkin.Text);
        var glyphs = TextLayoutTests.Quads(h.DrawList).Where(q => q.Color == textColour && q.Size.X > 1).ToList();
        Assert.Equal(6, glyphs.Count);
        Assert.Single(glyphs.Select(q => q.Size).Distinct());
    }
}
