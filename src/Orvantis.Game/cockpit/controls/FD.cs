/*
 * Builds a rate display from five flat quads and moves three of them with the craft's angular
 * velocity. Begin finds the craft under the cabin root, makes the quads through Quad and puts the
 * three needles on the layer LemLayer returns. EveryFrame then rewrites the positions of all five,
 * so those given in Begin last only until the first frame that has a live craft with a body.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// Rate needles and flight-director bars. The needles slide with the craft's turn rates about its up, right and
/// forward axes, full scale at half a radian a second; the bars stand in fixed places.
/// </summary>
public class FD : Component
{
    const float MaxRate = 0.5f; // rad/s at full deflection
    /// <summary>
    /// At the MaxRate limit a needle stands 5 units from its centre.
    /// </summary>
    const float NeedleTravel = 10; // units per rad/s
    static readonly Color NeedleColour = Color.Black;
    static readonly Color BarColour = new(0.7f, 0.3f, 0, 1);

    public SceneObject m_Horizontal,
        m_Vertical;
    public SpaceCraft m_SpaceCraft;
    public SceneObject m_RollRate,
        m_PitchRate,
        m_YawRate;
    public SceneObject m_RollRateBack,
        m_PitchRateBack,
        m_YawRateBack;

    protected override void Begin()
    {
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        m_PitchRate = Quad("PitchRate", NeedleColour, Vector3.One, new Vector3(-17, -41.8f, -17.7f));
        m_YawRate = Quad("YawRate", NeedleColour, Vector3.One, new Vector3(-7, -41.8f, -26.4f));
        m_RollRate = Quad("RollRate", NeedleColour, Vector3.One, new Vector3(-7, -41.8f, -7.6f));
        m_Horizontal = Quad("Horizontal", BarColour, new Vector3(8, 0.3f, 1), new Vector3(0, -41.8f, 0));
        m_Vertical = Quad("Vertical", BarColour, new Vector3(0.3f, 8, 1), new Vector3(0, -41.8f, 0));
        var lem = LemLayer();
        foreach (var needle in new[] { m_PitchRate, m_YawRate, m_RollRate })
            needle.Layer = lem;
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        if (m_SpaceCraft == null)
            Engine.Log.Error(" no spacecraft found in root .this is really fuckdup");
    }

    // The needles draw on the lander's own layer, named here when nothing has named it yet.
    const int DefaultLemLayer = SpaceCraft.LemLayer;

    /// <summary>
    /// Looks the layer up by name first. Failing that it returns DefaultLemLayer, naming that slot
    /// only if it is empty, so a name already there is kept.
    /// </summary>
    static int LemLayer()
    {
        var lem = Layers.Of("LEM");
        if (lem >= 0)
            return lem;
        if (Layers.NameOf(DefaultLemLayer).Length == 0)
            Layers.Name(DefaultLemLayer, "LEM");
        return DefaultLemLayer;
    }

    /// <summary>
    /// Scale applies before the turn about x, so a_Scale.Y becomes length along the parent's z: the
    /// 8 by 0.3 bar lies along x, the 0.3 by 8 bar along z.
    /// </summary>
    SceneObject Quad(string a_Name, Color a_Colour, Vector3 a_Scale, Vector3 a_Position)
    {
        var quad = World.Create(a_Name, Transform);
        quad.Add<MeshRenderer>().Mesh = Shapes.Quad();
        quad.Get<MeshRenderer>().SharedMaterial = new Material("Unlit", a_Name)
        {
            Color = a_Colour,
            Cull = CullMode.Off,
        };
        quad.Transform.LocalRotation = Engine.Maths.Rotations.Euler(270, 0, 0);
        quad.Transform.LocalScale = a_Scale;
        quad.Transform.LocalPosition = a_Position;
        return quad;
    }

    protected override void EveryFrame()
    {
        // Without a live craft and its body the quads stay where they last stood.
        if (!Alive.Is(m_SpaceCraft) || m_SpaceCraft.m_RB == null)
            return;
        m_Horizontal.Transform.LocalPosition = new Vector3(-8.3f, -46.5f, -16.3f);
        m_Vertical.Transform.LocalPosition = new Vector3(-7.4f, -46.5f, -16);
        var w = m_SpaceCraft.m_RB.m_AngularVelocity;
        var omega = new Vector3((float)w.x, (float)w.y, (float)w.z);
        var craft = m_SpaceCraft.Transform;
        // Each dot product takes the turn rate about one craft axis. For example, 0.2 rad/s about
        // Right puts the pitch needle at z = 10 * 0.2 - 17.7 = -15.7, while 0.8 is held to 0.5 and
        // gives -12.7.
        var r = Math.Clamp(Vector3.Dot(omega, craft.Up), -MaxRate, MaxRate);
        var p = Math.Clamp(Vector3.Dot(omega, craft.Right), -MaxRate, MaxRate);
        var y = Math.Clamp(Vector3.Dot(omega, craft.Forward), -MaxRate, MaxRate);
        m_PitchRate.Transform.LocalPosition = new Vector3(-16.9f, -42, NeedleTravel * p - 17.7f);
        m_YawRate.Transform.LocalPosition = new Vector3(NeedleTravel * y - 7, -43, -26.4f);
        m_RollRate.Transform.LocalPosition = new Vector3(NeedleTravel * r - 7, -42.2f, -6.456f);
    }
}
