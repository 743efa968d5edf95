using System.Globalization;

namespace Orvantis.Game.Missions.Saves;

/// <summary>
/// A saved game as read from its file: every craft's motion, stage, program and fuel, the date, the camera arm and
/// the mission clock. It is built, used for one rebuild of the world, and dropped.
/// </summary>
public class SaveGame
{
    public const string Apollo13Controller = "Apollo13MissionController";

    /// <summary>One craft of a saved game.</summary>
    public class SpaceSave
    {
        /// <summary>The craft's template under "SpaceCraft/".</summary>
        public string m_SpaceCraft = "";

        /// <summary>The astronomical name of the body the craft flies about.</summary>
        public string m_Reference = "";
        public int m_Stage;

        // The rigid body, in world units (metres) and world units a second.
        public double m_Posx,
            m_Posy,
            m_Posz;
        public double m_Velx,
            m_Vely,
            m_Velz;
        public float m_OrientationX,
            m_OrientationY,
            m_OrientationZ,
            m_OrientationW;
        public double m_RotationX,
            m_RotationY,
            m_RotationZ;
        public int m_AGCProgram;
        public bool m_AGCOn;
        public bool m_Manned;

        /// <summary>Percent of the current stage's propellant capacity still aboard.</summary>
        public float m_FuelRemainingPctg;
    }

    public SpaceSave[] m_SpaceCraft = Array.Empty<SpaceSave>();
    public float m_ElapsedMissionTime; // s
    public float m_CameraX,
        m_CameraY,
        m_CameraZ;

    /// <summary>The file does not carry the cockpit view; a load always starts outside.</summary>
    public bool m_VirtualCam;
    public double m_Time;
    public int m_Year,
        m_Month,
        m_Day,
        m_Hour,
        m_Minutes,
        m_Seconds;

    /// <summary>Every craft gets the life-support simulation.</summary>
    public bool m_Vitals;

    /// <summary>The game comes with one of the malfunction controllers, named by <see cref="m_Apollo13Script"/>.</summary>
    public bool m_Apollo13Explosion;
    public string m_Apollo13Script = Apollo13Controller;

    /// <summary>The date the game was saved at; a day past the month's end is the month's last day.</summary>
    public DateTime Date()
    {
        var year = Math.Clamp(m_Year, 1, 9999);
        var month = Math.Clamp(m_Month, 1, 12);
        var day = Math.Clamp(m_Day, 1, DateTime.DaysInMonth(year, month));
        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc)
            .AddHours(Math.Clamp(m_Hour, 0, 23))
            .AddMinutes(Math.Clamp(m_Minutes, 0, 59))
            .AddSeconds(Math.Clamp(m_Seconds, 0, 59));
    }

    public override string ToString()
    {
        var names = string.Join(", ", m_SpaceCraft.Select(c => c.m_SpaceCraft));
        return "saved game of "
            + Date().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + " ("
            + names
            + ")";
    }
}
