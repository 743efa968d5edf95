/*
 * Supplies the device that PageEngine.Device starts with, together with its matching font, picture
 * and control classes. The Load methods create a fresh object per call and read no files, and
 * drawing ends in one formatted line sent through GenericDevice.Written, which is internal so that
 * the sibling classes can share it. Text metrics are plain arithmetic on the font size, so the
 * same text measures the same on any machine. Pictures and panels keep only the size they are
 * given.
 */
namespace Quillara;

public static partial class PageEngine
{
    /// <summary>
    /// The device in place before the game registers its own: fonts measure half their size per character and
    /// drawing only writes what would be drawn, so pages can be laid out with no screen at all.
    /// </summary>
    public sealed class GenericDevice : HtDevice
    {
        // What would be drawn goes to the game's log, never to the process's own output.
        internal static void Written(string a_Format, params object[] a_Args) =>
            Orvantis.Engine.Log.Info(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, a_Format, a_Args)
            );

        /// <summary>
        /// Nothing is cached here: two calls with equal traits give two separate fonts, though both
        /// return the same key from ToString.
        /// </summary>
        public override HtFont LoadFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic) =>
            new GenericFont(a_Face, a_Size, a_Bold, a_Italic);

        public override HtActivex LoadActivex(string a_Src, int a_Fps) => new GenericActivex();

        /// <summary>
        /// The source is never opened, so the picture starts at 0 x 0 and gets a size only when
        /// SetWidth and SetHeight are called.
        /// </summary>
        public override HtImage LoadImage(string a_Src, int a_Fps) => new GenericImage();

        public override HtButton LoadButton(string a_Src, int a_Fps) => new GenericButton();

        public override HtButton LoadToggle(string a_Src, int a_Fps) => new GenericToggle();

        public override HtButton LoadSlider(string a_Src, int a_Fps) => new GenericSlider();

        /// <summary>
        /// The rectangle prints through its own ToString, for example (X:0 Y:0 Width:10 Height:5),
        /// and null user data prints as nothing.
        /// </summary>
        public override void FillRect(HtRect a_Rect, HtColor a_Color, object a_UserData) =>
            Written("FillRect {0} {1} {2}", a_Rect, a_Color, a_UserData);

        public override void OnRelease() => Written("OnRelease");
    }

    public sealed class GenericFont : HtFont
    {
        public GenericFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic)
            : base(a_Face, a_Size, a_Bold, a_Italic) { }

        public override int LineSpacing => Size;

        public override int WhiteSize => Size / 2;

        /// <summary>
        /// Counts characters, whatever they are: "abc" at size 16 is 3 * 8 = 24 wide and 16 high.
        /// The half size rounds down, so size 15 gives 7 per character, and null text is 0 wide but
        /// still one line high.
        /// </summary>
        public override HtSize Measure(string a_Text) => new(WhiteSize * (a_Text?.Length ?? 0), Size);

        /// <summary>
        /// The page's text is passed as an argument and not as part of the format, so braces in it
        /// print as they stand. The arguments must stay in step with placeholders 0 to 10; the
        /// first, this, prints as the font's key.
        /// </summary>
        public override void Draw(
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
        ) =>
            GenericDevice.Written(
                "DrawText: {0} {1} {2} {3} {4} {5} {6} {7} {8} {9} {10}",
                this,
                a_Id,
                a_Rect,
                a_Color,
                a_Text,
                a_IsEffect,
                a_Effect,
                a_EffectColor,
                a_EffectAmount,
                a_LinkText,
                a_UserData
            );
    }

    public sealed class GenericImage : HtImage
    {
        int m_Width,
            m_Height;

        /// <summary>
        /// Assigning this property has no effect; the stored width changes only through SetWidth,
        /// and Height works the same way with SetHeight.
        /// </summary>
        public override int Width
        {
            get => m_Width;
            set { }
        }

        public override int Height
        {
            get => m_Height;
            set { }
        }

        public override void SetWidth(int a_Width) => m_Width = a_Width;

        public override void SetHeight(int a_Height) => m_Height = a_Height;

        /// <summary>
        /// HtImage does not override ToString, so the first value in the line is the type's name,
        /// not the picture's source.
        /// </summary>
        public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData) =>
            GenericDevice.Written(
                "DrawImage {0} {1} {2} {3} {4} {5}",
                this,
                a_Id,
                a_Rect,
                a_Color,
                a_LinkText,
                a_UserData
            );
    }

    public sealed class GenericActivex : HtActivex
    {
        int m_Width,
            m_Height;

        public override int Width
        {
            get => m_Width;
            set { }
        }

        public override int Height
        {
            get => m_Height;
            set { }
        }

        public override void SetWidth(int a_Width) => m_Width = a_Width;

        public override void SetHeight(int a_Height) => m_Height = a_Height;

        /// <summary>
        /// Writes the same leading word as GenericButton.Draw; the type name printed after it is
        /// what tells a panel from a button in the log.
        /// </summary>
        public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData) =>
            GenericDevice.Written(
                "DrawButton {0} {1} {2} {3} {4} {5}",
                this,
                a_Id,
                a_Rect,
                a_Color,
                a_LinkText,
                a_UserData
            );
    }

    public class GenericButton : HtButton
    {
        public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData) =>
            GenericDevice.Written(
                "DrawButton {0} {1} {2} {3} {4} {5}",
                this,
                a_Id,
                a_Rect,
                a_Color,
                a_LinkText,
                a_UserData
            );
    }

    /// <summary>
    /// Draws through the inherited method, where this prints the runtime type, so toggles and
    /// sliders still show under their own names. LoadValueFromConfig stays the empty base version,
    /// so no stored value is read.
    /// </summary>
    public sealed class GenericToggle : GenericButton { }

    public sealed class GenericSlider : GenericButton { }
}
