using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// A small plume of its own: textured squares that leave the plume's object downwards, face the camera and go after
/// a hundred frames; at most a hundred at once.
/// </summary>
public class RocketPlumeKerosene : Component
{
    const int MaxPuffs = 100;
    const int PuffFrames = 100;
    const float Step = 0.1f; // scene units a frame

    public class Puf
    {
        public Vector3 m_Pos;
        public Vector3 m_Vel;
        public int m_Timer;
        public SceneObject m_Quad;
    }

    static Mesh s_Quad;

    /// <summary>The puffs' picture; set in the template.</summary>
    public Texture m_Smoke1;
    public SpaceCraft m_SpaceCraft;
    public List<Puf> m_Buffer;

    /// <summary>The material the puffs are drawn with; its picture becomes <see cref="m_Smoke1"/>.</summary>
    public Material m_Material;

    protected override void Begin()
    {
        m_Buffer = new List<Puf>();
        m_SpaceCraft = Craft.Parts.CraftOf.Root(this).Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Info("no spacecraft attached ");
    }

    /// <summary>Adds one puff at the plume, heading down its axis.</summary>
    public void Emit()
    {
        m_Buffer ??= new List<Puf>();
        if (m_Buffer.Count == MaxPuffs)
            return;
        Log.Info("Creating");
        var quad = World.Create("Puf");
        quad.Layer = Object.Layer;
        var renderer = quad.Add<MeshRenderer>();
        renderer.Mesh = s_Quad ??= Shapes.Quad();
        if (m_Material != null)
        {
            renderer.SharedMaterial = m_Material;
            renderer.Material.MainTexture = m_Smoke1;
        }
        m_Buffer.Add(
            new Puf
            {
                m_Timer = PuffFrames,
                m_Pos = Transform.Position,
                m_Vel = -Transform.Up,
                m_Quad = quad,
            }
        );
    }

    protected override void EveryFrame()
    {
        if (m_Buffer == null)
            return;
        var camera = MasterClass.m_MainCamera;
        for (var i = 0; i < m_Buffer.Count; i++)
        {
            var puff = m_Buffer[i];
            puff.m_Timer--;
            if (puff.m_Timer == 0)
            {
                if (Alive.Is(puff.m_Quad))
                    puff.m_Quad.Destroy();
                m_Buffer.RemoveAt(i);
                Log.Info("Removing");
                return;
            }
            if (Alive.Is(puff.m_Quad))
            {
                puff.m_Quad.Transform.Position = puff.m_Pos;
                if (Alive.Is(camera))
                    puff.m_Quad.Transform.Rotation = Rotations.LookRotation(
                        puff.m_Quad.Transform.Position - camera.Transform.Position
                    );
            }
            puff.m_Pos += Step * puff.m_Vel;
            if (i == 1 && Alive.Is(puff.m_Quad))
                Log.Info(puff.m_Quad.Transform.Position + "   - > " + puff.m_Pos);
        }
    }
}
