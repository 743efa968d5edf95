using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Quorwell.MissionLanguage.Exceptions;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>"setagc" "(" program ")" ";": the main craft's autopilot takes that guidance program.</summary>
public class SetAGCToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var program = GameStatement.NumberStatement(a_Basic, typeof(SetAGCToken));
        var craft = GameStatement.MainCraft("setagc");
        if (!Alive.Is(craft.m_Autopilot))
            throw new BasicLanguageException("setagc: the main craft has no autopilot");
        craft.m_Autopilot.SetMode(program, true);
    }
}

/// <summary>"setengine" "(" throttle ")" ";": a whole number, so 0 or 1.</summary>
public class SetEngineToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var throttle = GameStatement.NumberStatement(a_Basic, typeof(SetEngineToken));
        GameStatement.MainCraft("setengine").m_Throttle = throttle;
    }
}

/// <summary>"settimecompression" "(" on ")" ";": 16 physics steps a frame, or back to one.</summary>
public class SetTimeCompressionToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int FastSubSteps = 16;
    const float FastTimeScale = 3.39f;
    const float NormalTimeScale = 0.68f;

    // Frames the warp keys stay locked after the script set the warp.
    const int TimeControlHold = 200;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var on = GameStatement.NumberStatement(a_Basic, typeof(SetTimeCompressionToken)) != 0;
        var shell = MasterClass.m_MainApp;
        if (Alive.Is(shell))
        {
            shell.m_Iter = on ? FastSubSteps : 1;
            shell.m_TimeControlTimer = TimeControlHold;
        }
        MasterClass.m_MasterTimeScale = on ? FastTimeScale : NormalTimeScale;
    }
}

/// <summary>"setswitchon" "(" switch ")" ";": runs what that switch does when turned on.</summary>
public class SetSwitchOn(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberStatement(a_Basic, typeof(SetSwitchOn));
        GameStatement.Board("setswitchon", n).ExecuteSwitch(n);
    }
}

/// <summary>"setswitchoff" "(" switch ")" ";": stores the switch as off; no off command runs.</summary>
public class SetSwitchOff(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberStatement(a_Basic, typeof(SetSwitchOff));
        GameStatement.Board("setswitchoff", n).SetOff(n);
    }
}
