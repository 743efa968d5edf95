using Orvantis.Engine.Gui;

namespace Orvantis.Game.Ui.Html;

/// <summary>
/// The multiplayer page's panel: a choice, a form to create a player and a form to log in. There is no player
/// service behind it, so the forms only write to the log; passwords are never shown, kept or logged.
/// </summary>
public class MultiplayerHTMLRendereable : HTMLRendereable
{
    // A new player's name is longer than this.
    const int MinNameLength = 5;

    public int m_MultiplayerMode;
    public string m_PlayerName = "";
    public string m_PlayerPassword = "";
    public string m_PlayerRepeatPassword = "";

    static Engine.Gui.Rect R(float x, float y, float w, float h) => newRect(x, y, w, h);

    // The lowest of the forms' buttons ends here, in virtual units.
    const float FormsBottom = 450f;

    public override float DrawnHeight() => R(0, 0, 0, FormsBottom).Height;

    public override void RenderOnHTMLGUI(int a_Pass)
    {
        // The forms take the rocket editor's look, where it has one yet.
        var skin = Gui.Skin;
        Gui.Skin = Core.Main.m_TuneableParameters?.m_VAFGuiSkin ?? skin;
        try
        {
            DrawForms();
        }
        finally
        {
            Gui.Skin = skin;
        }
    }

    void DrawForms()
    {
        if (m_MultiplayerMode == 0)
        {
            if (Gui.Button(R(100, 100, 250, 100), "CREATE NEW PLAYER"))
                m_MultiplayerMode = 1;
            if (Gui.Button(R(100, 300, 250, 100), "LOGIN WITH EXISTING USER"))
                m_MultiplayerMode = 2;
        }
        if (m_MultiplayerMode == 1)
        {
            NameAndPassword();
            Gui.Label(R(50, 300, 150, 50), "REPEAT PSDW: ");
            m_PlayerRepeatPassword = Gui.PasswordField(R(200, 300, 300, 100), m_PlayerRepeatPassword);
            if (
                Gui.Button(R(100, 400, 150, 50), "CREATE")
                && m_PlayerName.Length > MinNameLength
                && m_PlayerPassword == m_PlayerRepeatPassword
            )
            {
                CreatePlayer(m_PlayerName, m_PlayerPassword);
                m_MultiplayerMode = 2;
            }
        }
        if (m_MultiplayerMode == 2)
        {
            NameAndPassword();
            if (Gui.Button(R(100, 400, 150, 50), "LOGIN"))
                LoginPlayer(m_PlayerName, m_PlayerPassword);
        }
    }

    void NameAndPassword()
    {
        Gui.Label(R(50, 100, 150, 50), "NAME: ");
        m_PlayerName = Gui.TextField(R(200, 100, 300, 100), m_PlayerName);
        Gui.Label(R(50, 200, 150, 50), "PASSWORD: ");
        m_PlayerPassword = Gui.PasswordField(R(200, 200, 300, 100), m_PlayerPassword);
    }

    public void CreatePlayer(string a_Name, string a_Password) => Engine.Log.Warning("Creating player  " + a_Name);

    public void LoginPlayer(string a_Name, string a_Password) => Engine.Log.Warning("login plasyer" + a_Name);
}
