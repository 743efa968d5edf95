using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

// The stack of elements: adding one from the catalogue, selecting, moving and removing it, and how each model is
// lit and layered.
public partial class VAF
{
    const float SelectedRim = 0.6f;
    const float OtherRim = 0.25f;

    /// <summary>The stack holds as many elements as a design file may: nothing more is added.</summary>
    public bool StackIsFull => m_TheRocket.Count >= MaxElements;

    /// <summary>Makes an element from catalogue entry f and puts it on top of the stack, selected.</summary>
    public void AddStageByEntry(int f)
    {
        if (f < 0 || f >= m_Entries.Length || !Alive.Is(m_Entries[f]) || StackIsFull)
            return;
        var instance = World.Copy(m_Entries[f], null);
        instance.SetActive(true);
        var stage = StageOf(instance);
        if (stage == null)
        {
            instance.DestroyNow();
            return;
        }
        m_CurrentStage = stage.CreateStage();
        var holder = World.Create(stage.m_StageName ?? "Element", m_Records.Transform);
        var element = new Element
        {
            m_ElementIndexInEntries = f,
            m_Model = m_CurrentStage,
            m_ElementName = stage.m_StageName,
            m_VAF = this,
            m_SpecificStage = stage.MakeRecord(holder),
        };
        if (element.m_Model != null)
            SetLayerRecursively(element.m_Model, ModelLayerName);
        m_TheRocket.Add(element);
        m_SelectedEntry = -1;
        m_CurrentStage = null;
        m_MainMode = 0;
        if (element.m_Model != null)
        {
            element.m_Model.Transform.SetParent(m_TheRocketObject.Transform, keepWorld: false);
            element.m_Model.Transform.LocalPosition =
                m_TheRocketObject.Transform.Position + new Vector3(0, ComputeTotalRocketLength(), 0);
            element.m_Model.Transform.LocalRotation = Quaternion.Identity;
        }
        m_SelectedElement = m_TheRocket.Count - 1;
        AssociateShaders();
        m_YPos = ComputeTotalRocketLength();
        element.m_SpecificStage.UpdateElement();
        instance.DestroyNow();
        if (element.m_Model != null)
            HideEditorScene(null);
    }

    /// <summary>The stacking height: the largest height an element on the stack reports, not their sum.</summary>
    public float ComputeTotalRocketLength()
    {
        var length = 0f;
        foreach (var element in m_TheRocket)
            if (element.m_SpecificStage.ComputeHeight() > length)
                length = element.m_SpecificStage.ComputeHeight();
        return length;
    }

    /// <summary>The brighter rim on the selected element's model, the dimmer one on the others.</summary>
    public void AssociateShaders()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
            SetShader(m_TheRocket[i].m_Model, i == m_SelectedElement ? SelectedRim : OtherRim);
    }

    public void SetShader(SceneObject a_Model, float a_Rim)
    {
        if (!Alive.Is(a_Model))
            return;
        foreach (var renderer in a_Model.FindAllInChildren<MeshRenderer>())
            renderer.Material?.SetFloat("_Rim", a_Rim);
    }

    /// <summary>Puts the model and everything under it that draws a mesh on the named layer.</summary>
    public void SetLayerRecursively(SceneObject a_Model, string a_Layer) =>
        SetLayer(a_Model, Layers.Of(a_Layer) is var l and >= 0 ? l : ModelLayer);

    public static void SetLayer(SceneObject a_Model, int a_Layer)
    {
        foreach (var renderer in a_Model.FindAllInChildren<MeshRenderer>())
            renderer.Object.Layer = a_Layer;
        if (a_Model.Get<MeshRenderer>() != null)
            a_Model.Layer = a_Layer;
    }

    /// <summary>Moves the selected model to (x, y, 0), back to depth 0.</summary>
    public void ReadJustElement()
    {
        if (SelectedModel is { } model)
            model.Transform.LocalPosition = new Vector3(m_XPos, m_YPos, 0);
    }

    bool HasSelection => m_SelectedElement >= 0 && m_SelectedElement < m_TheRocket.Count;

    SceneObject SelectedModel =>
        HasSelection && Alive.Is(m_TheRocket[m_SelectedElement].m_Model)
            ? m_TheRocket[m_SelectedElement].m_Model
            : null;

    void RemoveElement(int a_Index)
    {
        var element = m_TheRocket[a_Index];
        if (Alive.Is(element.m_Model))
            element.m_Model.DestroyNow();
        if (Alive.Is(element.m_SpecificStage?.Object))
            element.m_SpecificStage.Object.DestroyNow();
        m_TheRocket.RemoveAt(a_Index);
        m_SelectedEntry = -1;
        m_SelectedElement = -1;
    }

    void ClearStack()
    {
        while (m_TheRocket.Count > 0)
            RemoveElement(m_TheRocket.Count - 1);
    }

    static VAFStage StageOf(SceneObject a_Entry) => Alive.Is(a_Entry) ? a_Entry.Get<VAFStage>() : null;
}
