namespace Orvantis.Game.Guidance;

/// <summary>The labels the keypads send to the guidance computer.</summary>
public static class DSKYKey
{
    public const string Pro = "_PRO";
    public const string Reset = "_RESET";
    public const string Verb = "_VRB";
    public const string Noun = "_NOU";
    public const string Enter = "_ENTER";
    public const string Plus = "+";
    public const string Minus = "-";

    // The overlay keypad sends these two; the computer has no use for them.
    public const string Clear = "_CLR";
    public const string KeyRelease = "KREL";
}

/// <summary>The verbs the guidance computer executes.</summary>
public static class AGCVerb
{
    public const int Monitor = 16;
    public const int LampTest = 35;
    public const int RunProgram = 37;
    public const int Launch = 75;
}

/// <summary>The nouns the display codes know.</summary>
public static class AGCNoun
{
    public const int Attitude = 17;
    public const int MissionClock = 36;
    public const int Position = 43;
    public const int Ascent = 62;
    public const int MissionClockAlternate = 65;
}
