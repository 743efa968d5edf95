using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Script;

/// <summary>
/// An early line-by-line form of mission scripting, kept to try the format out: blocks of conditions on the main
/// craft (LONGITUDE, LATITUDE or ALTITUDE, then "==", "&gt;" or "&lt;", then a number), "THEN", instruction lines
/// and "END". Each frame it walks one block and writes what it finds to the log; nothing else happens.
/// </summary>
public class OvScript : Component
{
    const float DegreesPerRadian = Angles.DegreesPerRadian;

    public TextAsset m_Text;
    public string[] m_Lines = Array.Empty<string>();
    public bool m_Evaluation = true;
    public int m_Pointer;

    protected override void Begin()
    {
        if (m_Text == null)
        {
            Log.Error("OvScript on " + Object.Name + " has no text to read");
            return;
        }
        m_Lines = m_Text.Text.Split('\n', '\r');
        Log.Info(" total " + m_Lines.Length + " lines ");
        m_Pointer = 0;
        m_Evaluation = true;
        for (var i = 0; i < m_Lines.Length; i++)
            m_Lines[i] = m_Lines[i].ToUpperInvariant();
    }

    /// <summary>The named quantity of the main craft: degrees for LONGITUDE and LATITUDE, the altitude as kept.</summary>
    public float GetValue(string a_Parameter)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (a_Parameter == null || !Alive.Is(craft))
            return 0;
        return a_Parameter switch
        {
            "LONGITUDE" => (float)craft.m_Longitude * DegreesPerRadian,
            "LATITUDE" => (float)craft.m_Latitude * DegreesPerRadian,
            "ALTITUDE" => craft.m_Altitude,
            _ => 0,
        };
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(MasterClass.m_MainSpaceCraft))
            return;
        var result = 0;
        var last = "";
        while (m_Pointer < m_Lines.Length && last != "END")
        {
            last = m_Lines[m_Pointer].Trim();
            Log.Info("->" + last + " Length = " + last.Length);
            if (m_Evaluation)
            {
                if (last == "BEGIN")
                    Log.Info("Beginning");
                else if (last == "THEN")
                    m_Evaluation = false;
                if (last.Length >= 2 && !last.StartsWith("//", StringComparison.Ordinal))
                    result = Evaluate(last, result);
            }
            if (!m_Evaluation)
                Log.Info("INSTRUCTIO : words length = " + last.Split(' ').Length);
            m_Pointer++;
            if (m_Pointer > m_Lines.Length - 1)
            {
                m_Pointer = 0;
                m_Evaluation = true;
                return;
            }
        }
        Log.Warning("Return ");
    }

    // A condition holds when its three words compare true; the pass result remembers any that held.
    int Evaluate(string a_Line, int a_Result)
    {
        var words = a_Line.Split(' ');
        Log.Info("EVALUATION : words length = " + words.Length);
        foreach (var word in words)
            Log.Info(word);
        if (words.Length != 3)
            return a_Result;
        var a = GetValue(words[0]);
        var b = float.Parse(words[2], CultureInfo.InvariantCulture);
        if ((words[1] == "==" && a == b) || (words[1] == ">" && a > b) || (words[1] == "<" && a < b))
            a_Result = 1;
        Log.Info("result = " + a_Result);
        return a_Result;
    }
}
