namespace Orvantis.Game.Craft.Commands;

/// <summary>
/// The switch numbers that the craft's own code acts on or reads. Panels, cockpit levers, scripts and scenario
/// presets name any number from 0 to 599 in their data; these are the ones with behaviour behind them.
/// </summary>
public static class Switches
{
    public const int Prograde = 20;
    public const int Retrograde = 21;
    public const int NormalPlus = 22;
    public const int AttitudeNoAction = 23;
    public const int AttitudeHold = 24;
    public const int AutoHover = 25;
    public const int HorizontalLevel = 26;
    public const int RadialPlus = 27;
    public const int RadialMinus = 28;
    public const int AttitudeLast = 29;
    public const int Attitude30 = 30;
    public const int Stop = 39;
    public const int Stage = 40;
    public const int Translation = 41;
    public const int HoverSetPoint = 42;
    public const int StickThrottle = 50;
    public const int NormalMinus = 58;
    public const int StageAtFive = 80;
    public const int LandingLegs = 92;
    public const int LampUndocked = 93;
    public const int LampRcsSound = 94;
    public const int LampProgram = 95;
    public const int LampDocked = 96;
    public const int LampLanded = 97;
    public const int LampThrottle = 98;
    public const int EmergencyDetection = 110;
    public const int UndockA = 111;
    public const int UndockB = 112;
    public const int StageAtFiveA = 113;
    public const int StageAtFiveB = 114;
    public const int SeparateSpentStage = 115;
    public const int MainEngineEnable = 117;
    public const int StageAtFourA = 119;
    public const int StageAtFourB = 120;
    public const int ServiceModuleSeparation = 122;
    public const int HoverUp = 140;
    public const int HoverDown = 141;
    public const int HoverSetPointChanged = 142;
    public const int RcsEnable = 150;
    public const int CabinLights = 182;
    public const int DockingLight = 185;
    public const int GearLever = 190;
    public const int GearIndicator = 191;
    public const int Gear = 192;
    public const int CargoDoor = 193;
    public const int CrewTransfer = 196;
    public const int EscapeTower = 241;
    public const int Parachutes = 246;
    public const int DockedIndicator = 300;
    public const int EngineStop = 301;
    public const int LaunchSequence = 305;
    public const int Brakes = 310;
    public const int Deploy = 320;
    public const int UnDeploy = 321;

    /// <summary>On when the board wakes: the RCS and main engine, the lights, the gear lever and the panel's own.</summary>
    public static readonly int[] DefaultOn =
    {
        RcsEnable,
        MainEngineEnable,
        CabinLights,
        173,
        174,
        175,
        176,
        167,
        168,
        169,
        170,
        GearLever,
        GearIndicator,
        148,
        195,
        197,
    };

    /// <summary>What <see cref="SwitchBoard.ClearAllAttitude"/> clears, in its order; 23, 29, 30 and 42 stay.</summary>
    public static readonly int[] Attitude =
    {
        Prograde,
        Retrograde,
        NormalPlus,
        NormalMinus,
        AttitudeHold,
        AutoHover,
        HorizontalLevel,
        RadialPlus,
        RadialMinus,
        Stop,
    };
}
