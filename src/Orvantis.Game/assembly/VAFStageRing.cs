using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>The kinds built from the ring mesh: a size at creation, and a shape the parameters give it after.</summary>
public abstract class VAFStageRing : VAFStage
{
    public float m_BottomRadius = 1;
    public float m_TopRadius = 1;
    public float m_Height = 0.75f;
    public static int m_LongitudeSegments = RingMesh.Segments;
    public Mesh m_Mesh;

    protected abstract string ModelName { get; }

    /// <summary>The material's tint; white for none.</summary>
    protected virtual Color? Tint => null;

    /// <summary>The ring's shape when it is made, from the kind's own fields.</summary>
    protected abstract RingMesh.Shape CreationShape { get; }

    /// <summary>The shape the element shows, from its parameters.</summary>
    protected abstract RingMesh.Shape UpdateShape { get; }

    public override SceneObject CreateStage()
    {
        var root = World.Create(ModelName);
        m_InstantiatedModel = root;
        m_Mesh = RingMesh.Build("generated ring  messh", CreationShape);
        var skin = VAFStageGenericParts.m_Instance?.m_OuterSkinSemiTrans;
        var material = skin != null ? new Material(skin) : new Material("Lit");
        if (Tint is { } tint)
            material.Color = tint;
        var renderer = root.Add<MeshRenderer>();
        renderer.Mesh = m_Mesh;
        renderer.SharedMaterial = material;
        return root;
    }

    public override void UpdateElement() => RingMesh.Reshape(m_Mesh, UpdateShape);

    protected override void CopyKindFields(VAFStage a_Record)
    {
        var r = (VAFStageRing)a_Record;
        (r.m_BottomRadius, r.m_TopRadius, r.m_Height, r.m_Mesh) = (m_BottomRadius, m_TopRadius, m_Height, m_Mesh);
    }

    // The life module and the docking port are sized by diameters about a radius of 1 when they are made.
    protected RingMesh.Shape AroundOne =>
        new(1 - m_BottomRadius / 2, 1 + m_BottomRadius / 2, 1 - m_TopRadius / 2, 1 + m_TopRadius / 2, m_Height);
}

/// <summary>A thin conical shell: "Lower Radius" and "Upper Radius " are radii, the wall is 0.03 thick.</summary>
public class VAFStageFairing : VAFStageRing
{
    const float CreationWall = 0.01f;
    const float Wall = 0.015f;

    protected override string ModelName => "Fairing InterStage";

    protected override RingMesh.Shape CreationShape =>
        new(
            m_BottomRadius - CreationWall,
            m_BottomRadius + CreationWall,
            m_TopRadius - CreationWall,
            m_TopRadius + CreationWall,
            m_Height
        );

    protected override RingMesh.Shape UpdateShape =>
        new(
            m_Data2.m_Value - Wall,
            m_Data2.m_Value + Wall,
            m_Data3.m_Value - Wall,
            m_Data3.m_Value + Wall,
            m_Data1.m_Value
        );

    public override void SetUp()
    {
        m_StageName = "Fairing";
        m_Data1.Set("Length", 0.1f, 10);
        m_Data2.Set("Lower Radius", 0.2f, 4);
        m_Data3.Set("Upper Radius ", 0.2f, 4);
        Orvantis.Engine.Log.Warning("Starting Fairing Data ");
    }

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 2, Transform);
}

/// <summary>
/// A closed frustum: its two "radius" parameters are diameters, and the inner radii are the negatives of the outer,
/// so each cap spans the whole disc and the inner wall lies on the outer one facing in.
/// </summary>
public class VAFStageLifeModule : VAFStageRing
{
    protected override string ModelName => "Life Modulee";
    protected override Color? Tint => Color.Green;
    protected override RingMesh.Shape CreationShape => AroundOne;

    protected override RingMesh.Shape UpdateShape =>
        new(-m_Data2.m_Value / 2, m_Data2.m_Value / 2, -m_Data3.m_Value / 2, m_Data3.m_Value / 2, m_Data1.m_Value);

    public override void SetUp()
    {
        m_StageName = "LifeModule";
        m_Data1.Set("Length", 0.1f, 10);
        m_Data1.m_Value = 0.8f;
        m_Data2.Set("Lower Radius", 0.2f, 4);
        m_Data2.m_Value = 1;
        m_Data3.Set("Upper Radius ", 0.2f, 4);
        m_Data3.m_Value = 0.6f;
    }

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 5, Transform);
}

/// <summary>A flat collar 0.1 high, 0.25 to 0.35 in radius, whatever its fields; it has no parameters to show.</summary>
public class VAFStageDockingPort : VAFStageRing
{
    static readonly RingMesh.Shape Collar = new(0.25f, 0.35f, 0.25f, 0.35f, 0.1f);

    public VAFStageDockingPort()
    {
        m_BottomRadius = 0.3f;
        m_TopRadius = 0.3f;
        m_Height = 0.3f;
    }

    protected override string ModelName => "Docking Port";
    protected override Color? Tint => Color.Magenta;
    protected override RingMesh.Shape CreationShape => AroundOne;
    protected override RingMesh.Shape UpdateShape => Collar;

    // The same name as the life module's: the page tells them apart by their catalogue entry.
    public override void SetUp() => m_StageName = "LifeModule";
}
