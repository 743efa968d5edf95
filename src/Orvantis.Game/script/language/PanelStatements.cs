using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens.SpecialChars;
using static Orvantis.Game.CameraFx.CameraManager;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>"openpanel" "(" ")" ";": the lower control panel slides open.</summary>
public class OpenPanelToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(OpenPanelToken));
        parser.Expect(typeof(LeftParenToken));
        Log.Warning("openign lower panel ");
        MasterClass.m_VirtualPanelOverlayTarget = 0;
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
    }
}

/// <summary>"closepabel" "(" ")" ";": the outside view, and the lower control panel slides closed.</summary>
public class ClosePanelToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(ClosePanelToken));
        parser.Expect(typeof(LeftParenToken));
        GameStatement.Rig?.SetCameraMode(eCameraMode.eCamera_Mode_External);
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
        MasterClass.m_VirtualPanelOverlayTarget = 100;
    }
}

/// <summary>Choosing a page for one of the two displays: 0 to 11 a page, 99 and 100 a panel mode.</summary>
public static class DisplayStatement
{
    public const int PageCount = 12;
    public const int FirstPanelMode = 99;
    public const int SecondPanelMode = 100;

    /// <summary>Whether the value is a page number; a value that is neither a page nor a panel mode fails.</summary>
    public static bool IsPage(string a_Keyword, SpaceCraft a_Craft, int a_Display, int a_Value)
    {
        if (a_Value > SecondPanelMode)
            return false;
        if (a_Value == FirstPanelMode || a_Value == SecondPanelMode)
            return false;
        if (a_Value < 0 || a_Value >= PageCount)
            throw new BasicLanguageException(
                a_Keyword
                    + ": "
                    + a_Value
                    + " is no display page (0 to "
                    + (PageCount - 1)
                    + ", or 99, 100 for the panels)"
            );
        if (a_Craft.m_MFD == null || a_Craft.m_MFD.Length <= a_Display || !Alive.Is(a_Craft.m_MFD[a_Display]))
            throw new BasicLanguageException(a_Keyword + ": the main craft has no display " + a_Display);
        return true;
    }
}

/// <summary>"setleftmfd" "(" page ")" ";": the left display's page, or 99 and 100 for the left panel.</summary>
public class SetLeftMFD(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int LeftDisplay = 0;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetLeftMFD));
        var craft = GameStatement.MainCraft("setleftmfd");
        if (DisplayStatement.IsPage("setleftmfd", craft, LeftDisplay, v))
        {
            craft.m_MFD[LeftDisplay].SetMode(v);
            craft.m_LeftPanelMode = 0;
        }
        else if (v == DisplayStatement.FirstPanelMode)
            craft.m_LeftPanelMode = 2;
        else if (v == DisplayStatement.SecondPanelMode)
            craft.m_LeftPanelMode = 0;
    }
}

/// <summary>"setrightmfd" "(" page ")" ";": the right display's page, or 99 and 100 for the right panel.</summary>
public class SetRightMFD(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int RightDisplay = 1;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetRightMFD));
        var craft = GameStatement.MainCraft("setrightmfd");
        if (DisplayStatement.IsPage("setrightmfd", craft, RightDisplay, v))
        {
            craft.m_MFD[RightDisplay].SetMode(v);
            craft.m_RightPanelMode = 0;
        }
        else if (v == DisplayStatement.FirstPanelMode)
            craft.m_RightPanelMode = 1;
        else if (v == DisplayStatement.SecondPanelMode)
            craft.m_RightPanelMode = 4;
    }
}
