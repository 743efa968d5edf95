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

/// <summary>
/// A side's display statement: a page number sets that display's page and shows it, and the two panel numbers (99 and
/// 100) put the side's panel in their modes instead.
/// </summary>
public abstract class SideDisplayStatement(CodeParser a_Parser, string a_Source)
    : GeneralStatementToken(a_Parser, a_Source)
{
    protected abstract string Keyword { get; }
    protected abstract int Display { get; }
    protected abstract int FirstPanelSideMode { get; }
    protected abstract int SecondPanelSideMode { get; }

    protected abstract void SetPanelMode(SpaceCraft a_Craft, int a_Mode);

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, GetType());
        var craft = GameStatement.MainCraft(Keyword);
        if (DisplayStatement.IsPage(Keyword, craft, Display, v))
        {
            craft.m_MFD[Display].SetMode(v);
            SetPanelMode(craft, 0);
        }
        else if (v == DisplayStatement.FirstPanelMode)
            SetPanelMode(craft, FirstPanelSideMode);
        else if (v == DisplayStatement.SecondPanelMode)
            SetPanelMode(craft, SecondPanelSideMode);
    }
}

/// <summary>"setleftmfd" "(" page ")" ";": the left display's page, or 99 and 100 for the left panel.</summary>
public class SetLeftMFD(CodeParser a_Parser, string a_Source) : SideDisplayStatement(a_Parser, a_Source)
{
    protected override string Keyword => "setleftmfd";
    protected override int Display => 0;
    protected override int FirstPanelSideMode => 2;
    protected override int SecondPanelSideMode => 0;

    protected override void SetPanelMode(SpaceCraft a_Craft, int a_Mode) => a_Craft.m_LeftPanelMode = a_Mode;
}

/// <summary>"setrightmfd" "(" page ")" ";": the right display's page, or 99 and 100 for the right panel.</summary>
public class SetRightMFD(CodeParser a_Parser, string a_Source) : SideDisplayStatement(a_Parser, a_Source)
{
    protected override string Keyword => "setrightmfd";
    protected override int Display => 1;
    protected override int FirstPanelSideMode => 1;
    protected override int SecondPanelSideMode => 4;

    protected override void SetPanelMode(SpaceCraft a_Craft, int a_Mode) => a_Craft.m_RightPanelMode = a_Mode;
}
