using System.Globalization;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Quorwell.MissionLanguage.Tokens.Routines;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Quorwell.MissionLanguage.Tokens.Functions
{
    /// <summary>The argument forms of the functions; each first steps past its own keyword.</summary>
    public static class FunctionArguments
    {
        /// <summary>name "(" ")".</summary>
        public static void None(Basic a_Basic, Type a_Keyword)
        {
            var parser = a_Basic.CodeParser;
            parser.Expect(a_Keyword);
            parser.Expect(typeof(LeftParenToken));
            // Anything but ")" here is refused: these functions take nothing.
            parser.Expect(typeof(RightParenToken));
        }

        /// <summary>name "(" expression ")", read as one bracketed operand.</summary>
        public static double Number(Basic a_Basic, Type a_Keyword)
        {
            var parser = a_Basic.CodeParser;
            parser.Expect(a_Keyword);
            if (parser.CurrentToken is not LeftParenToken)
                parser.Expect(typeof(LeftParenToken));
            return a_Basic.NumericModifier.Value();
        }

        /// <summary>A text argument: a literal, a text variable or a text function, joined with "+".</summary>
        public static string Text(Basic a_Basic)
        {
            if (!a_Basic.StringModifier.isString())
                a_Basic.CodeParser.Expect(typeof(StringToken));
            return a_Basic.StringModifier.Value();
        }
    }
}

namespace Quorwell.MissionLanguage.Tokens.Functions.Numeric
{
    /// <summary>int(x): the largest whole number not above x.</summary>
    public class IntToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic) =>
            Math.Floor(FunctionArguments.Number(a_Basic, typeof(IntToken)));
    }

    /// <summary>cint(x): the nearest whole number, halves to the even one.</summary>
    public class CIntToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic) =>
            Math.Round(FunctionArguments.Number(a_Basic, typeof(CIntToken)), MidpointRounding.ToEven);
    }

    /// <summary>rnd(): 0 to 0.9999 in steps of 0.0001, from the engine's seeded generator.</summary>
    public class RndToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        const int Steps = 10000;

        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(RndToken));
            var random = World.Current?.Random;
            return random == null ? 0 : random.Range(0, Steps) / (double)Steps;
        }
    }

    /// <summary>now(): the local date and time in whole seconds since the start of the year 1.</summary>
    public class NowToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(NowToken));
            var now = World.Current?.Clock.LocalNow() ?? DateTime.MinValue;
            return now.Ticks / TimeSpan.TicksPerSecond;
        }
    }

    /// <summary>strpos(a, b): where a first stands in b, from 0; -1 when it does not.</summary>
    public class StrPosToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            var parser = a_Basic.CodeParser;
            parser.Expect(typeof(StrPosToken));
            parser.Expect(typeof(LeftParenToken));
            var a = FunctionArguments.Text(a_Basic);
            parser.Expect(typeof(CommaToken));
            var b = FunctionArguments.Text(a_Basic);
            parser.Expect(typeof(RightParenToken));
            return CultureInfo.CurrentCulture.CompareInfo.IndexOf(b, a, CompareOptions.None);
        }
    }

    /// <summary>getaltitude(): the main craft's altitude, km.</summary>
    public class AltitudeToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        const double AltitudeUnitsPerKm = 10;

        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(AltitudeToken));
            return GameStatement.MainCraft("getaltitude").m_Altitude / AltitudeUnitsPerKm;
        }
    }

    /// <summary>getapsis(): the apoapsis distance from the body's centre, km.</summary>
    public class ApsisToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(ApsisToken));
            return CraftOrbit.Of("getapsis").m_OrbitalApsis;
        }
    }

    /// <summary>getperiapsis(): the periapsis distance from the body's centre, km.</summary>
    public class PeriapsisToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(PeriapsisToken));
            return CraftOrbit.Of("getperiapsis").m_OrbitalPeriapsis;
        }
    }

    /// <summary>getanomaly(): the true anomaly in degrees, a turn taken as 6.28 radians.</summary>
    public class AnomalyToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        const float DegreesPerTurn = 360f;
        const float RadiansPerTurn = 6.28f;

        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(AnomalyToken));
            var anomaly = CraftOrbit.Of("getanomaly").m_OrbitalTrueAnomaly;
            return anomaly * DegreesPerTurn / RadiansPerTurn;
        }
    }

    /// <summary>getlongitude(): the main craft's longitude, degrees.</summary>
    public class LongitudeToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(LongitudeToken));
            return GameStatement.MainCraft("getlongitude").m_DegreesLongitude;
        }
    }

    /// <summary>prograded(): 1 while the main craft points along its orbital velocity.</summary>
    public class ProgradedToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(ProgradedToken));
            return GameStatement.MainCraft("prograded").m_Prograded ? 1 : 0;
        }
    }

    /// <summary>retrograded(): 1 while the main craft points against its orbital velocity.</summary>
    public class RetrogradedToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(RetrogradedToken));
            return GameStatement.MainCraft("retrograded").m_Retrograded ? 1 : 0;
        }
    }

    /// <summary>getstage(): the main craft's current stage number.</summary>
    public class StageToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(StageToken));
            return GameStatement.MainCraft("getstage").m_StageCounter;
        }
    }

    /// <summary>getemt(): the mission clock, seconds.</summary>
    public class EMTToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(EMTToken));
            return MasterClass.m_ElapsedMissionTime;
        }
    }

    /// <summary>getframe(): the global frame counter, which stands still while a popup waits.</summary>
    public class FrameToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(FrameToken));
            return MasterClass.m_MasterFrame;
        }
    }

    /// <summary>landed(): 1 once the main craft has landed.</summary>
    public class LandedToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(LandedToken));
            return GameStatement.MainCraft("landed").m_Landed ? 1 : 0;
        }
    }

    /// <summary>getagc(): 100 while the guidance computer stands by, else the running guidance program.</summary>
    public class AGCToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        const int StandBy = 100;

        public override double GetNumericResult(Basic a_Basic)
        {
            FunctionArguments.None(a_Basic, typeof(AGCToken));
            var craft = GameStatement.MainCraft("getagc");
            if (Alive.Is(craft.m_AGC) && craft.m_AGC.m_StandBy)
                return StandBy;
            return Alive.Is(craft.m_Autopilot) ? craft.m_Autopilot.m_Mode : 0;
        }
    }

    /// <summary>getswitch(n): the value the main craft's switch board holds for switch n.</summary>
    public class GetSwitchToken(CodeParser a_Parser, string a_Source) : NumericFunctionToken(a_Parser, a_Source)
    {
        public override double GetNumericResult(Basic a_Basic)
        {
            var n = Utilities.NumericModifiers.ToInt32(
                Math.Truncate(FunctionArguments.Number(a_Basic, typeof(GetSwitchToken)))
            );
            return GameStatement.Board("getswitch", n).m_Board[n];
        }
    }

    static class CraftOrbit
    {
        public static Orbit Of(string a_Keyword)
        {
            var craft = GameStatement.MainCraft(a_Keyword);
            if (craft.m_Orbit == null)
                throw new Exceptions.BasicLanguageException(a_Keyword + ": the main craft has no orbit yet");
            return craft.m_Orbit;
        }
    }
}

namespace Quorwell.MissionLanguage.Tokens.Functions.Strings
{
    /// <summary>chr$(n): the one character whose code is the low 16 bits of n, rounded down.</summary>
    public class Chr__Token(CodeParser a_Parser, string a_Source) : StringFunctionToken(a_Parser, a_Source)
    {
        public override string GetStringResult(Basic a_Basic)
        {
            var code = Math.Floor(FunctionArguments.Number(a_Basic, typeof(Chr__Token)));
            // Whole numbers beyond the 64-bit range wrap like any other; a not-a-number is 0.
            var wide = double.IsNaN(code) ? 0 : (long)Math.Clamp(code, long.MinValue, long.MaxValue);
            return ((char)(wide & 0xFFFF)).ToString();
        }
    }

    /// <summary>toupper$(text).</summary>
    public class ToUpper__Token(CodeParser a_Parser, string a_Source) : StringFunctionToken(a_Parser, a_Source)
    {
        public override string GetStringResult(Basic a_Basic)
        {
            var parser = a_Basic.CodeParser;
            parser.Expect(typeof(ToUpper__Token));
            parser.Expect(typeof(LeftParenToken));
            var text = FunctionArguments.Text(a_Basic);
            parser.Expect(typeof(RightParenToken));
            return text.ToUpper(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>tolower$(text).</summary>
    public class ToLower__Token(CodeParser a_Parser, string a_Source) : StringFunctionToken(a_Parser, a_Source)
    {
        public override string GetStringResult(Basic a_Basic)
        {
            var parser = a_Basic.CodeParser;
            parser.Expect(typeof(ToLower__Token));
            parser.Expect(typeof(LeftParenToken));
            var text = FunctionArguments.Text(a_Basic);
            parser.Expect(typeof(RightParenToken));
            return text.ToLower(CultureInfo.CurrentCulture);
        }
    }
}
