using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Map;

// The predictor's own point masses and its copies of the bodies.
public partial class VirtualOrrery
{
    /// <summary>A point mass of the predictor; only position, velocity, mass and time step take part.</summary>
    public class VRigidBody
    {
        public DVector3 m_Position;
        public DVector3 m_Velocity;
        public double m_Mass = 1;
        public float m_TimeDelta = 1;
        public string m_Name;
        public bool m_GravitySource = true;
        public bool m_GravityAffected;
        public bool m_Kinematic;
        public Vector3 m_GravityTensor;

        /// <summary>One sub-step of a force, as the gravity world applies it at the slowest time scale.</summary>
        public void ApplyForce(Vector3 a_Force) =>
            m_Velocity = m_Velocity + new DVector3(a_Force * SlowSubStep) / (m_Mass * DRigidBody.ForceDivisor);

        public void UpdateTimeDelta(float a_TimeDelta)
        {
            m_TimeDelta = a_TimeDelta;
            m_Position = m_Position + m_Velocity * a_TimeDelta * DRigidBody.PositionPerStep;
        }
    }

    /// <summary>The predictor's copy of one celestial body: its mass and its orbit record.</summary>
    public class VPlanet
    {
        /// <summary>The body the predicted path is drawn around, or none.</summary>
        public static VPlanet m_Reference;

        /// <summary>Every copy of the one predictor, in construction order.</summary>
        public static List<VPlanet> m_Planets = new();

        static VPlanet() => FirstValues.Keep(typeof(VPlanet));

        public bool m_Relevant = true;
        public VRigidBody m_RigidBody = new();
        public OrbitalParameters m_OrbitalParameters = new();
        public double m_OrbitalPosRadiansOffset;
        public CellestialBody m_CellestialReference;
        public bool m_IsReference;

        /// <summary>The copy this body's orbit is drawn about; none for the Sun and the planets.</summary>
        public VPlanet m_Parent;

        public VPlanet(string a_Name)
        {
            var found = Orvantis.Engine.Scene.World.Current?.Find(a_Name + "(Clone)");
            var body = found != null ? found.Get<CellestialBody>() : null;
            if (body == null)
            {
                Log.Error("Cant' find scene object for " + a_Name + "(Clone)");
                return;
            }
            body.m_VPlanetReference = this;
            m_RigidBody.m_Mass = body.m_Mass;
            m_RigidBody.m_Name = a_Name;
            m_CellestialReference = body;
            if (body == MainApp.m_CurrentReference)
                m_Reference = this;
            CopyOrbit(body.m_OrbitalParameters);
            m_OrbitalPosRadiansOffset = body.m_OrbitalPosRadiansOffset;
            m_Planets.Add(this);
        }

        public bool Bound => m_CellestialReference != null;

        void CopyOrbit(OrbitalParameters a_Source)
        {
            if (a_Source == null)
            {
                m_OrbitalParameters = null;
                return;
            }
            var o = m_OrbitalParameters;
            o.m_Aphelion = a_Source.m_Aphelion;
            o.m_Perihelion = a_Source.m_Perihelion;
            o.m_OrbitalPeriod = a_Source.m_OrbitalPeriod;
            o.m_AxialTilt = a_Source.m_AxialTilt;
            o.m_SiderealRotationPeriod = a_Source.m_SiderealRotationPeriod;
            o.m_SiderealStart = a_Source.m_SiderealStart;
            o.m_Inclination = a_Source.m_Inclination;
            o.m_AscendingNode = a_Source.m_AscendingNode;
            // The ellipse is taken again from the two apsides, so the copy stands on its own figures.
            double near = o.m_Aphelion;
            double far = o.m_Perihelion;
            o.m_Excentricity = near + far > 0 ? 1.0 - 2.0 / (far / near + 1.0) : 0.0;
            o.m_SemiMajorAxis = (near + far) / 2.0;
            o.m_SemiMinorAxis = o.m_SemiMajorAxis * MathF.Sqrt((float)(1.0 - o.m_Excentricity * o.m_Excentricity));
            o.m_FOCI = MathF.Sqrt(
                MathF.Abs((float)(o.m_SemiMajorAxis * o.m_SemiMajorAxis - o.m_SemiMinorAxis * o.m_SemiMinorAxis))
            );
        }

        /// <summary>The angle on the orbit at a date in years: whole turns are dropped first, so decades lose nothing.</summary>
        public double Angle(double a_Years)
        {
            double period = m_OrbitalParameters.m_OrbitalPeriod;
            double turns = period != 0 ? a_Years / period : 0;
            turns -= Math.Floor(turns);
            return turns * Math.PI * 2.0 + m_OrbitalPosRadiansOffset;
        }

        /// <summary>The point of the ellipse at angle <paramref name="a_Theta"/>, relative to the parent.</summary>
        public DVector3 PointAt(double a_Cos, double a_Sin)
        {
            var o = m_OrbitalParameters;
            double y = Build.OrbitInclination
                ? o.m_SemiMinorAxis
                    * Math.Sin(o.m_Inclination)
                    * (a_Cos * Math.Cos(o.m_AscendingNode) - a_Sin * Math.Sin(o.m_AscendingNode))
                : 0.0;
            return new DVector3(o.m_SemiMinorAxis * a_Cos, y, o.m_SemiMajorAxis * a_Sin + o.m_FOCI);
        }

        public override string ToString() => m_RigidBody.m_Name ?? "VPlanet";
    }
}
