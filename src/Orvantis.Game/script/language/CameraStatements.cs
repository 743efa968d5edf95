using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Quorwell.MissionLanguage.Tokens.SpecialChars;
using static Orvantis.Game.CameraFx.CameraManager;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>"setcameravirtual" "(" ")" ";": the cockpit view, looking ahead.</summary>
public class SetCameraVirtualToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        GameStatement.NoArguments(a_Basic, typeof(SetCameraVirtualToken));
        var rig = GameStatement.Rig;
        if (rig == null)
            return;
        rig.m_ControlMode = false;
        if (!GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual))
            rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
    }
}

/// <summary>"setcameraexternal" "(" ")" ";": the outside view; it acts as soon as the "(" is read.</summary>
public class SetCameraExternalToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(SetCameraExternalToken));
        parser.Expect(typeof(LeftParenToken));
        var rig = GameStatement.Rig;
        rig?.SetCameraMode(eCameraMode.eCamera_Mode_External);
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
        // The rig may pick the cockpit over the outside view once; asking again settles it.
        if (rig != null && !GameStatement.InMode(rig, eCameraMode.eCamera_Mode_External))
            rig.SetCameraMode(eCameraMode.eCamera_Mode_External);
    }
}

/// <summary>"setcameracomputer" "(" ")" ";": the cockpit view turned to the craft's guidance computer.</summary>
public class SetCameraComputerToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        GameStatement.NoArguments(a_Basic, typeof(SetCameraComputerToken));
        var rig = GameStatement.Rig;
        if (
            rig == null
            || !GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras)
            || GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual)
        )
            return;
        var craft = GameStatement.MainCraft("setcameracomputer");
        rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
        rig.m_HeadYaw = craft.m_VirtualCamComputerYaw;
        rig.m_HeadPitch = craft.m_VirtualCamComputerPitch;
        rig.m_Fov = craft.m_VirtualCamComputerFOV;
        rig.m_FinalFOV = craft.m_VirtualCamComputerFOV;
        rig.m_VirtualFOV = craft.m_VirtualCamComputerFOV;
    }
}

/// <summary>
/// "setcameracontrol" "(" switch ")" ";": the cockpit camera turns to the control of that switch. A craft without
/// a cockpit, or without that control, changes nothing.
/// </summary>
public class SetCameraControlToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    // Frames the cockpit camera takes to swing over to the control.
    const float SwingFrames = 10;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberArgument(a_Basic, typeof(SetCameraControlToken));
        var rig = GameStatement.Rig;
        var craft = MasterClass.m_MainSpaceCraft;
        // The craft keeps its cockpit from the moment it is manned, shown or not, with its table of controls.
        var cockpit = Alive.Is(craft) && Alive.Is(craft.m_VirtualCockpit) ? craft.m_VirtualCockpit : null;
        if (
            rig != null
            && cockpit != null
            && cockpit.m_VirtualControlPosition.ContainsKey(n)
            && GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras)
        )
        {
            if (!GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual))
                rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
            if (n != rig.m_ControlTarget)
            {
                rig.m_ControlTarget = n;
                // As the lessons' look: a turn that has ended leaves the next control its own turn.
                if (!rig.m_ControlMode || rig.m_VirtualToControlInterpolator <= 0)
                {
                    rig.m_ControlMode = true;
                    rig.m_ControlModePhase = 1;
                    rig.m_VirtualToControlInterpolator = SwingFrames;
                }
            }
        }
        a_Basic.CodeParser.Expect(typeof(SemicolonToken));
    }
}
