using Orvantis.Engine;

namespace Orvantis.Game;

public partial class SpaceCraft
{
    /// <summary>Ends the flight in a crash. The explosion and end pages come with the crash model.</summary>
    public void Crash(bool a_Silent)
    {
        if (m_Exploted)
            return;
        Log.Warning("Crash " + m_SpacecraftCommonName);
        m_Exploted = true;
        if (MasterClass.m_MainSpaceCraft == this)
            MasterClass.m_Crashed = true;
    }

    /// <summary>Ends the flight as completed.</summary>
    public void EndGame()
    {
        m_Exploted = true;
    }

    /// <summary>The end-of-mission sequence of an ended flight, once a frame.</summary>
    public void UpdateEndOfMission() { }

    /// <summary>Places a free craft on its configured orbit. The orbit placement comes with the crash model.</summary>
    public void ResetOrbit()
    {
        Log.Info("Orbit of " + m_SpacecraftCommonName + " kept as built");
    }
}
