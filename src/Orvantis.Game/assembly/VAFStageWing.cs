using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>
/// A pair of flat fins either side of the fuselage: each runs along x from the fuselage's half-width out by the span,
/// its chord along y, its root raised in z by the thickness; the back is the flat face at z = 0.
/// </summary>
public class VAFStageWing : VAFStage
{
    public float m_WingSpan = 4;
    public float m_WingWidthBase = 1;
    public float m_WingWidthEnd = 0.7f;
    public float m_WingThickness = 0.1f;
    public float m_FusselageWidth = 2;
    public static int m_LongitudeSegments = RingMesh.Segments;
    public Mesh m_Mesh;
    public Vector3[] m_NewVertices;
    public int[] m_NewTriangles;

    static readonly int[] s_Triangles =
    {
        0,
        4,
        1,
        1,
        4,
        3,
        1,
        3,
        2,
        0,
        3,
        4,
        0,
        2,
        3,
        5,
        6,
        9,
        6,
        8,
        9,
        6,
        7,
        8,
        5,
        9,
        8,
        5,
        8,
        7,
    };

    public override void SetUp()
    {
        m_StageName = "Wing";
        m_Data1.Set("Wingspam", 0.1f, 10);
        m_Data1.m_Value = 2.8f;
        m_Data2.Set("Base", 0.2f, 4);
        m_Data2.m_Value = 1;
        m_Data3.Set("end ", 0.2f, 4);
        m_Data3.m_Value = 0.6f;
        m_Data4.Set("Fusselage ", 0.2f, 4);
        m_Data4.m_Value = 0.6f;
    }

    public override SceneObject CreateStage()
    {
        var root = World.Create("Wing");
        m_InstantiatedModel = root;
        m_NewVertices = Vertices();
        m_NewTriangles = (int[])s_Triangles.Clone();
        m_Mesh = new Mesh("generated ring  messh") { Vertices = m_NewVertices, Triangles = m_NewTriangles };
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
        var renderer = root.Add<MeshRenderer>();
        renderer.Mesh = m_Mesh;
        // Every wing shares the skin itself, so the rim is set per renderer.
        renderer.SharedMaterial = VAFStageGenericParts.m_Instance?.m_OuterSkinSemiTrans ?? new Material("Lit");
        return root;
    }

    public override void UpdateElement()
    {
        m_FusselageWidth = m_Data4.m_Value;
        m_WingWidthBase = m_Data2.m_Value;
        m_WingSpan = m_Data1.m_Value;
        m_WingWidthEnd = m_Data3.m_Value;
        if (m_Mesh == null)
            return;
        m_Mesh.Vertices = Vertices();
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
    }

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 4, Transform);

    protected override void CopyKindFields(VAFStage a_Record)
    {
        var r = (VAFStageWing)a_Record;
        (r.m_WingSpan, r.m_WingWidthBase, r.m_WingWidthEnd) = (m_WingSpan, m_WingWidthBase, m_WingWidthEnd);
        (r.m_WingThickness, r.m_FusselageWidth, r.m_Mesh) = (m_WingThickness, m_FusselageWidth, m_Mesh);
        (r.m_NewVertices, r.m_NewTriangles) = (m_NewVertices, m_NewTriangles);
    }

    Vector3[] Vertices()
    {
        float f = m_FusselageWidth,
            s = m_WingSpan,
            b = m_WingWidthBase,
            e = m_WingWidthEnd,
            t = m_WingThickness;
        return new[]
        {
            new Vector3(f, -b, 0),
            new Vector3(f, 0, t),
            new Vector3(f, b, 0),
            new Vector3(f + s, e, 0),
            new Vector3(f + s, -e, 0),
            new Vector3(-f, -b, 0),
            new Vector3(-f, 0, t),
            new Vector3(-f, b, 0),
            new Vector3(-f - s, e, 0),
            new Vector3(-f - s, -e, 0),
        };
    }
}

/// <summary>Where one stage ends and the next begins; it builds no model and has no parameters.</summary>
public class VAFStageSeparator : VAFStage
{
    public bool m_DetachWhenEmpty;

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 3, Transform);

    protected override void CopyKindFields(VAFStage a_Record) =>
        ((VAFStageSeparator)a_Record).m_DetachWhenEmpty = m_DetachWhenEmpty;
}

/// <summary>A list of stages; it has no behaviour of its own.</summary>
public class VAFRocket : Component
{
    public List<VAFStage> m_Stages = new();
}

/// <summary>One handle of the drag gizmo: which of the gizmo's axes it moves along, and the panel it serves.</summary>
public class VAFArrowAxisChooser : Component
{
    const float DraggedScale = 1.4f;

    public int m_WhichAxis;
    public VAF m_VAF;

    protected override void Begin()
    {
        var top = Transform;
        while (top.Parent != null)
            top = top.Parent;
        m_VAF = top.Owner.FindInChildren<VAF>(includeInactive: true);
        if (m_VAF == null)
            Orvantis.Engine.Log.Error("Error");
    }

    protected override void EveryFrame()
    {
        if (m_VAF == null)
            return;
        Transform.LocalScale = Vector3.One * (m_VAF.m_AxisSelected == m_WhichAxis ? DraggedScale : 1f);
    }
}
