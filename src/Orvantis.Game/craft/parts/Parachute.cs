/*
 * Builds a canopy mesh once, then animates, aims and applies it every frame to the main
 * spacecraft. Begin picks the craft, overwrites the size and segment fields and calls ReBuild,
 * which fills the vertex, UV and index arrays and hands the mesh to a renderer. EveryFrame
 * advances the opening, scales and turns the canopy, and outside pause calls Pull and the craft's
 * own retrograde turn. The mesh belongs to this component, which releases it on a rebuild and on
 * destruction.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// A canopy that builds its own dome, opens over ten frames along the craft's long axis and pulls the craft back
/// along its air-relative velocity, with the square of the air pressure and of the speed.
/// </summary>
public class Parachute : Component
{
    const float OpeningStep = 0.1f;
    const float SpreadStart = 0.85f;
    const float SpreadSpan = 0.15f;
    const float FoldedWidth = 0.2f;
    const float MadeRadius = 0.071f; // canopy units
    const float MadeDistance = 0.5f; // canopy units
    const int MadeSegments = 20;
    const float ShroudRing = 0.001f;

    public float m_Animator;
    public float m_Radius = 2;
    public float m_Distance = 4;
    public float m_Area = 10000;
    public Vector3 m_LocalEuler;
    public int m_LongitudeSegments = 20;
    public int m_LatitudeSegments = 20;
    public Mesh m_Mesh;
    public Vector3[] m_NewVertices;
    public Vector2[] m_NewUV;
    public int[] m_NewTriangles;
    public MeshRenderer m_MeshRenderer;
    public SpaceCraft m_SpaceCraft;
    public float m_Timer;

    protected override void Begin()
    {
        m_SpaceCraft = MasterClass.m_MainSpaceCraft;
        if (m_SpaceCraft == null)
            Log.Error("no spacecraft found in parachute. Goodbye " + this);
        m_Timer = 0;
        m_LongitudeSegments = MadeSegments;
        m_LatitudeSegments = MadeSegments;
        m_Radius = MadeRadius;
        m_Distance = MadeDistance;
        ReBuild();
        Log.Info("Creating parachute");
    }

    /// <summary>The dome from its rim up to an opening at the top, and the shroud as a cone down to the craft.</summary>
    public void ReBuild()
    {
        int l = m_LongitudeSegments;
        int n = m_LatitudeSegments;
        // The n dome rings come first, then the shroud ring at index n * l; one further ring stays
        // at zero. The index array is also larger than needed: with 20 by 20 segments 1140 of 3024
        // entries are filled, and the rest stay 0 and form triangles without area.
        m_NewVertices = new Vector3[l * (n + 2)];
        m_NewUV = new Vector2[l * (n + 2)];
        m_NewTriangles = new int[(l + (n + 2) * (l + 2)) * 6];
        for (int i = 0; i < n; i++)
        {
            float theta = i * MathF.PI / n;
            for (int j = 0; j < l; j++)
            {
                // Dividing by l - 1 puts the last column on top of the first, so the texture runs
                // from 0 to 1 without wrapping back. The triangle loops therefore stop at l - 2.
                float lambda = j * 2 * MathF.PI / (l - 1);
                m_NewVertices[i * l + j] = new Vector3(
                    m_Radius * MathF.Cos(theta) * MathF.Cos(lambda),
                    m_Radius * MathF.Cos(theta) * MathF.Sin(-lambda),
                    m_Distance + m_Radius * MathF.Sin(theta)
                );
                m_NewUV[i * l + j] = new Vector2(lambda / (2 * MathF.PI), 1 - 0.25f * i / n);
            }
        }
        int a = n * l;
        for (int j = 0; j < l; j++)
        {
            float lambda = j * 2 * MathF.PI / (l - 1);
            m_NewVertices[a + j] = new Vector3(ShroudRing * MathF.Cos(lambda), ShroudRing * MathF.Sin(-lambda), 0);
            m_NewUV[a + j] = new Vector2(lambda / (2 * MathF.PI), 1);
        }
        int t = 0;
        // Ring n / 2 would be the apex, and the last band ends one ring below it. With n = 20 that
        // is ring 9 at 81 degrees, where the radius is 0.16 of the rim's, which leaves the hole at
        // the top.
        if (n > 3)
            for (int b = 0; b <= n / 2 - 2; b++)
            for (int j = 0; j <= l - 2; j++)
            {
                int j1 = (j + 1) % l;
                Triangle(ref t, b * l + j, (b + 1) * l + j, b * l + j1);
                Triangle(ref t, b * l + j1, (b + 1) * l + j, (b + 1) * l + j1);
            }
        // Joins the rim, ring 0, to the tiny ring at z = 0, where the lines meet the craft.
        for (int k = 0; k <= l - 2; k++)
        {
            Triangle(ref t, k, (k + 1) % l, a + k);
            Triangle(ref t, k, (k + 1) % l, a + k + 1);
        }
        // The old mesh is released before its reference is overwritten, as nothing would free it
        // afterwards.
        m_Mesh?.Release();
        m_Mesh = new Mesh("generated messh");
        m_Mesh.Clear();
        m_Mesh.Vertices = m_NewVertices;
        m_Mesh.Uv = m_NewUV;
        m_Mesh.Triangles = m_NewTriangles;
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
        m_MeshRenderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_MeshRenderer.Mesh = m_Mesh;
    }

    void Triangle(ref int a_At, int a_A, int a_B, int a_C)
    {
        m_NewTriangles[a_At++] = a_A;
        m_NewTriangles[a_At++] = a_B;
        m_NewTriangles[a_At++] = a_C;
    }

    protected override void EveryFrame()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        if (m_Animator < 1)
            m_Animator += OpeningStep;
        // The canopy lengthens first and spreads last: full length comes at 0.5, while the width
        // stays 0.2 up to 0.85, is about 0.53 at 0.9 and ends at 1.2. The opening also goes on
        // while the game is paused.
        float s = MathF.Max(0, m_Animator - SpreadStart) / SpreadSpan + FoldedWidth;
        Transform.LocalScale = new Vector3(s, s, MathF.Min(2 * m_Animator, 1));
        Transform.Rotation = Rotations.Multiply(
            Rotations.Euler(m_LocalEuler),
            Rotations.LookRotation(ContactPoint.Unit(craft.Transform.Up))
        );
        if (!MasterClass.GetPaused())
        {
            Pull(craft, m_Area);
            craft.RCSRetrogradeChute();
        }
        if (craft.m_Landed && m_MeshRenderer != null)
            m_MeshRenderer.Enabled = false;
    }

    /// <summary>The canopy's drag: against the air-relative velocity, with the square of pressure and speed.</summary>
    internal static void Pull(SpaceCraft a_Craft, float a_Area)
    {
        if (a_Craft.m_RB == null)
            return;
        // Both factors are squared, so half the pressure leaves a quarter of the drag and a vacuum
        // none. Pressure 0.5, speed 100 and area 10000 give 0.25 * 10000 * 10000 = 25 million.
        float p = a_Craft.m_AirPressure;
        Vector3 v = a_Craft.m_RelativeVelocity;
        a_Craft.m_RB.ApplyForce(-ContactPoint.Unit(v) * (p * p * v.LengthSquared() * a_Area));
    }

    protected override void Destroyed()
    {
        StopTimers();
        m_Mesh?.Release();
        m_Mesh = null;
    }
}
