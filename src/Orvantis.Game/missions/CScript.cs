/*
 * Ends a mission when a win rule is met or the main craft is lost. Rule texts are compiled into
 * CompiledRule objects, the built-in ones in Begin and others through AddRule, and share one list.
 * UpdateTask walks that list in order once a frame, compares the rules with the main craft held by
 * MasterClass and reports the result through the shell's quitGame. A rule that is met gets the
 * verb done, so later frames pass over it. A loss is read from the crash flags, not from the list.
 */
using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions;

/// <summary>
/// A mission's win and lose rules, four words each ("WIN DOCKED MORETHAN 0"): once a frame they decide whether the
/// mission has ended, and tell the shell how. The rule texts come with the mission's template; three built-in rules
/// follow them.
/// </summary>
public class CScript : Component
{
    /// <summary>
    /// The compiler yields win or fail; done is set at run time to retire a rule that has been met.
    /// </summary>
    public enum eVerb
    {
        win = 0,
        fail = 1,
        requiredToWin = 2,
        requiredToFail = 3,
        done = 4,
    }

    public enum eObject
    {
        altitude = 0,
        verticalSpeed = 1,
        mainFuel = 2,
        rcsFuel = 3,
        elapsedTime = 4,
        docked = 5,
        undocked = 6,
        landed = 7,
        excentricity = 8,
    }

    /// <summary>
    /// EvaluateRule takes these as plain integers and casts them back, so callers pass
    /// (int)m_Quantifier.
    /// </summary>
    public enum eQuantifier
    {
        none = 0,
        moreThan = 1,
        lessThan = 2,
        equal = 3,
        nonEqual = 4,
    }

    /// <summary>One rule, compiled from its four words.</summary>
    public class CompiledRule
    {
        public eVerb m_Verb;
        public eObject m_Object;
        public eQuantifier m_Quantifier;
        public float m_Value;

        /// <summary>False for a text that did not compile or names no known verb: such a rule never decides.</summary>
        public bool m_Valid;

        public CompiledRule() { }

        public CompiledRule(string a_Text)
        {
            // A null text becomes an empty one, which splits into a single word and is refused.
            // Two spaces in a row make an empty word, so "WIN  DOCKED MORETHAN 0" counts as five
            // words and is refused too.
            var words = (a_Text ?? "").Split(' ');
            if (words.Length != 4)
            {
                // Too many words get the same message.
                Log.Error("Rule compile error in [" + a_Text + "].Too few elements");
                return;
            }
            // Set before the verb is read so that an unknown verb can take it back. An unknown
            // object does not: it is logged and the rule stays valid as an altitude rule.
            m_Valid = true;
            switch (words[0])
            {
                case "WIN":
                    m_Verb = eVerb.win;
                    break;
                case "LOSE":
                    m_Verb = eVerb.fail;
                    break;
                default:
                    Log.Error("Unrecognized verb : " + words[0]);
                    m_Valid = false;
                    break;
            }
            m_Object = words[1] switch
            {
                "ALTITUDE" => eObject.altitude,
                "VSPEED" => eObject.verticalSpeed,
                "MAINFUEL" => eObject.mainFuel,
                "RCSFUEL" => eObject.rcsFuel,
                "ETIME" => eObject.elapsedTime,
                "DOCKED" => eObject.docked,
                "UNDOCKED" => eObject.undocked,
                "LANDED" or "LAND" => eObject.landed,
                "EXCENTRICITY" => eObject.excentricity,
                _ => UnknownObject(words[1]),
            };
            // The match is case-sensitive, and an unknown word gives none without a log line;
            // EvaluateRule returns false for that.
            m_Quantifier = words[2] switch
            {
                "MORETHAN" => eQuantifier.moreThan,
                "LESSTHAN" => eQuantifier.lessThan,
                "EQUAL" => eQuantifier.equal,
                "NONEQUAL" => eQuantifier.nonEqual,
                _ => eQuantifier.none,
            };
            // The invariant culture makes "0.5" read the same on a machine with a decimal comma.
            // TryParse also accepts words such as "NaN", and it has already written them to
            // m_Value, hence the reset to 0.
            if (
                !float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out m_Value)
                || !float.IsFinite(m_Value)
            )
                m_Value = 0;
        }

        static eObject UnknownObject(string a_Word)
        {
            Log.Error("Error in object :" + a_Word);
            return eObject.altitude;
        }
    }

    static readonly string[] BuiltInRules =
    {
        "LOSE VSPEED MORETHAN 40",
        "LOSE MAINFUEL LESSTHAN 0",
        "LOSE RCSFUEL LESSTHAN 0",
    };

    public List<string> m_InternalRules = new();
    public List<CompiledRule> m_CompiledRule = new();

    bool m_CrashReported;

    protected override void Begin()
    {
        // The built-in rules are appended without clearing the list, so rules added before Begin
        // stay ahead of them and are tested first.
        m_InternalRules.AddRange(BuiltInRules);
        foreach (var text in m_InternalRules)
            m_CompiledRule.Add(new CompiledRule(text));
        MasterClass.m_CScripter = this;
    }

    protected override void Destroyed()
    {
        // Another CScript may have registered itself by now; its registration must survive the
        // removal of this one.
        if (MasterClass.m_CScripter == this)
            MasterClass.m_CScripter = null;
    }

    /// <summary>
    /// A text that fails to compile still takes a place in the list, with m_Valid false, and
    /// UpdateTask skips it.
    /// </summary>
    public void AddRule(string a_Text) => m_CompiledRule.Add(new CompiledRule(a_Text));

    /// <summary>
    /// Both comparisons are strict and a NaN value fails them. With lessThan 0.5, a value of 0.2
    /// gives true, while 0.5 gives false and so does exactly 0, which is excluded on its own.
    /// </summary>
    public static bool EvaluateRule(float a_Value, int a_Quant, float a_ReferenceValue)
    {
        switch ((eQuantifier)a_Quant)
        {
            case eQuantifier.moreThan:
                if (!(a_Value > a_ReferenceValue))
                    return false;
                Log.Error("TRUE");
                return true;
            case eQuantifier.lessThan:
                return a_Value < a_ReferenceValue && a_Value != 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// Joins the phrases for verb, object and quantifier with the number: "WIN EXCENTRICITY
    /// LESSTHAN 0.5" reads "keep orbital excentricity less than 0.5", apart from extra spaces. An
    /// object or quantifier without a phrase adds nothing.
    /// </summary>
    public static string GetHumanReadableRule(CompiledRule a_Rule)
    {
        var text = a_Rule.m_Verb == eVerb.fail ? "Don't " : "";
        text += a_Rule.m_Object switch
        {
            eObject.docked => " Perform Dock.",
            eObject.excentricity => " keep orbital excentricity ",
            _ => "",
        };
        text += a_Rule.m_Quantifier switch
        {
            eQuantifier.moreThan => " more than ",
            eQuantifier.lessThan => " less than ",
            _ => "",
        };
        return text + a_Rule.m_Value.ToString(CultureInfo.InvariantCulture);
    }

    public string GetHumanReadableObjectives()
    {
        var text = "Objetives \n\n";
        foreach (var rule in m_CompiledRule)
            text += GetHumanReadableRule(rule);
        return text;
    }

    protected override void EveryFrame() => UpdateTask();

    /// <summary>Once a frame: a crash ends the mission once; a win rule that holds ends it with a pass.</summary>
    public void UpdateTask()
    {
        // Map mode suspends wins and crash reports alike; conditions that still hold are picked up
        // on the first frame after it.
        var app = MasterClass.m_MainApp;
        if (app == null || app.m_MapMode)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        // A crash is reported once; a mission that ended without one has already said how.
        if (craft.m_Exploted)
        {
            if (MasterClass.m_Crashed && !m_CrashReported)
            {
                m_CrashReported = true;
                app.quitGame("GAME OVER", false, 0);
            }
            // Leaves even when nothing was reported, so an exploded craft cannot win while
            // m_Crashed is still unset.
            return;
        }
        foreach (var rule in m_CompiledRule)
        {
            if (!rule.m_Valid || rule.m_Verb != eVerb.win)
                continue;
            if (rule.m_Object == eObject.docked)
            {
                // The flag alone decides: the quantifier and number of "WIN DOCKED MORETHAN 0" are
                // not read. An undocked craft moves on to the next rule, so landing cannot meet
                // this one.
                if (craft.m_Docked)
                {
                    app.quitGame("DOCKED", true, 0);
                    rule.m_Verb = eVerb.done;
                    return;
                }
                continue;
            }
            if (rule.m_Object == eObject.landed && craft.m_Landed)
            {
                app.quitGame("LANDED", true, 0);
                rule.m_Verb = eVerb.done;
                return;
            }
            if (rule.m_Object == eObject.excentricity)
            {
                var orbit = craft.m_Orbit;
                // The rule waits while the craft has no orbit.
                if (orbit != null && EvaluateRule(orbit.m_OrbitalExcentricity, (int)rule.m_Quantifier, rule.m_Value))
                {
                    Log.Warning("Returned true");
                    rule.m_Verb = eVerb.done;
                    app.quitGame("COMPLETED", true, 0);
                }
                continue;
            }
            // A rule on a value with no test of its own is met by the landing.
            if (craft.m_Landed)
            {
                // Retired at once, since the craft may stay landed for many frames and would
                // otherwise report the same win in each.
                rule.m_Verb = eVerb.done;
                app.quitGame("LANDED", true, 0);
                return;
            }
        }
    }
}
