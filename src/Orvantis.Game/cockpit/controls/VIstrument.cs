using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A textured instrument screen. It draws with the self-lit shader, so a screen stays readable in a dark cabin; the
/// shuttle's glass panels are tinted light, the others darker.
/// </summary>
public class VIstrument : Component
{
    public const string ScreenShader = "SelfLit";
    static readonly Color GlassTint = new(0.9f, 0.9f, 0.9f, 1);
    static readonly Color PanelTint = new(0.3f, 0.3f, 0.3f, 1);

    public string m_InstrumentName = "";
    public Texture m_Texture;
    public int m_TextureSize = 256;
    public SpaceCraft m_SpaceCraft;
    public MeshRenderer m_MeshRenderer;

    protected override void Begin() => OnBegin();

    protected override void EveryFrame() => OnFrame();

    public virtual void OnBegin()
    {
        m_SpaceCraft ??= CockpitCraft(Object);
        m_MeshRenderer ??= Object.Get<MeshRenderer>();
        if (m_MeshRenderer == null)
            return;
        var glass =
            Alive.Is(m_SpaceCraft) && m_SpaceCraft.m_PanelType == SpaceCraft.ePanelType.ePanelType_Shuttle_Program;
        m_MeshRenderer.SharedMaterial = new Material(ScreenShader, "Screen") { Color = glass ? GlassTint : PanelTint };
    }

    public virtual void OnFrame()
    {
        if (m_MeshRenderer == null)
            return;
        var material = m_MeshRenderer.SharedMaterial;
        // A screen with no picture yet is dark, not the white of a missing texture.
        var picture = m_Texture ?? Blank;
        if (material != null && material.MainTexture != picture)
            material.MainTexture = picture;
    }

    static Texture s_Blank;

    static Texture Blank
    {
        get
        {
            if (s_Blank != null)
                return s_Blank;
            s_Blank = new Texture(1, 1, "BlankScreen");
            s_Blank.SetPixel(0, 0, new Color(0.02f, 0.03f, 0.03f, 1));
            s_Blank.Apply();
            return s_Blank;
        }
    }

    /// <summary>The craft of the first cockpit under the object's root.</summary>
    public static SpaceCraft CockpitCraft(SceneObject a_Object)
    {
        var cockpit = Cabin.Root(a_Object).FindInChildren<VirtualCockpit>(includeInactive: true);
        return cockpit != null && Alive.Is(cockpit.m_SpaceCraft) ? cockpit.m_SpaceCraft : null;
    }

    public const float Degrees = Angles.DegreesPerRadian;
}
