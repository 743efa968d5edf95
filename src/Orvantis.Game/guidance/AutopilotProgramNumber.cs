/*
 * Gives program numbers as compile-time constants, so they can serve as case labels and array
 * indexes, and code in another assembly keeps the old value until it is rebuilt. The numbers are
 * sparse and follow no arithmetic rule, so a value between two constants may have no name here.
 */
namespace Orvantis.Game.Guidance;

/// <summary>The guidance programs by number; one number names a program everywhere in the game.</summary>
public static class AutopilotProgramNumber
{
    /// <summary>
    /// Zero is also the default of an int, so a program field nobody has set reads as this one.
    /// </summary>
    public const int Off = 0;
    public const int Standby = 6;
    public const int DisplayTest = 7;
    public const int Silent = 10;
    public const int LaunchToEarthOrbit = 11;
    public const int LaunchToMoonOrbit = 12;
    public const int TransLunarInjection = 15;
    public const int LunarOrbitInsertion = 16;
    public const int DescentOrbitInit = 17;
    public const int Prograde = 20;
    public const int Retrograde = 21;
    public const int NormalPlus = 22;
    public const int CislunarCorrection = 23;
    public const int AttitudeHold = 24;
    public const int Hover = 25;
    public const int LevelFlight = 26;
    public const int RadialPlus = 27;
    public const int RadialMinus = 28;
    public const int OrientCoplanar = 31;
    public const int PointToTarget = 32;
    public const int SemiAutomatedDocking = 33;
    public const int RetrogradeToTarget = 34;
    public const int RetrogradeToTargetInternal = 35;
    public const int KillRelativeVelocity = 39;
    public const int LunarReturn = 40;
    public const int AutomatedReentry = 41;
    public const int AutoHover = 42;
    public const int ParkingOrbitAlignment = 52;
    /// <summary>
    /// Not next to its opposite, 22, as 20 and 21 or 27 and 28 are; adding one to 22 gives 23, the
    /// cislunar correction.
    /// </summary>
    public const int NormalMinus = 58;
    public const int CapsuleDeorbit = 61;
    public const int CapsuleEntry = 62;
    public const int PoweredDescent = 63;
    public const int FinalDescent = 64;
    public const int FixRateDescent = 66;
    public const int Landed = 68;
    public const int CoEllipticSequence = 72;
    public const int CoEllipticFinal = 73;
    public const int FinalDocking = 79;
    /// <summary>
    /// The last index that fits a table of NameTableLength entries.
    /// </summary>
    public const int Debug = 99;
    /// <summary>
    /// Lies beyond the name table: 135 is not below 100, so check the range before using a program
    /// number as an index.
    /// </summary>
    public const int LampTest = 135;

    /// <summary>Programs 0 to 99 have an entry in the name table.</summary>
    public const int NameTableLength = 100;

    /// <summary>The name table's mark for a program without a name.</summary>
    public const string NoName = "---";
}
