using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Core;
using Orvantis.Game.Ground.Surface;

namespace Orvantis.Game.Ground.Airports;

/// <summary>A landing-strip marking laid on the ground: a long narrow quad along its bearing, in a grey of its own.</summary>
public class LandingStrip : Overlay
{
    public float m_LandingStripLength = 40; // half the length, scene units
    public float m_LandingStripWidth = 0.8f; // half the width
    public float m_LandingStripBearing; // degrees

    public override void OnBegin()
    {
        m_Texture = Main.m_GlobalHandles?.m_LandingStrip ?? m_Texture;
        base.OnBegin();
        ReBuildStrip();
    }

    public override void OnFrame()
    {
        base.OnFrame();
        var material = m_GroundMeshRenderer?.Material;
        if (material != null)
            material.Color = new Color(m_Luminance, m_Luminance, m_Luminance, 1);
    }

    /// <summary>The strip's quad, turned by its bearing about the local z axis.</summary>
    public void ReBuildStrip()
    {
        float w = m_LandingStripWidth,
            l = m_LandingStripLength;
        var turn = Rotations.AngleAxis(m_LandingStripBearing, Vector3.UnitZ);
        m_NewVertices = new[]
        {
            Rotations.Rotate(turn, new Vector3(-w, -l, 0)),
            Rotations.Rotate(turn, new Vector3(w, -l, 0)),
            Rotations.Rotate(turn, new Vector3(w, l, 0)),
            Rotations.Rotate(turn, new Vector3(-w, l, 0)),
        };
        m_NewUV = new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) };
        m_NewTriangles = new[] { 0, 1, 2, 2, 3, 0 };
        Rebuild(m_NewVertices, m_NewUV, m_NewTriangles);
    }
}
