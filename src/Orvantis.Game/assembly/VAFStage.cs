using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Assembly;

/// <summary>
/// The behaviour behind one entry of the assembly page's catalogue: its name, up to four numbered parameters with
/// their limits, the model it builds and how the parameters reshape it. A catalogue entry carries one; every stacked
/// element keeps a record of its own, made from it, that holds the parameters and draws their panel.
/// </summary>
public class VAFStage : Component
{
    /// <summary>One numeric parameter: its label (empty: not shown), its value and its slider's limits.</summary>
    public sealed class CustomData
    {
        public string m_Name = "";
        public string m_Units;
        public float m_Value;
        public float m_Min;
        public float m_Max;

        /// <summary>
        /// Names the parameter and sets its limits. Its value stays as it was, 0 on a new record, below the slider's
        /// range until the player moves it: a new tank or fairing starts without a size.
        /// </summary>
        public void Set(string a_Name, float a_Min, float a_Max)
        {
            m_Name = a_Name;
            m_Min = a_Min;
            m_Max = a_Max;
        }
    }

    public string m_StageName;
    public Texture m_StageChooserTexture;
    public string m_Text;
    public VAF m_VAF;
    public CustomData m_Data1 = new(),
        m_Data2 = new(),
        m_Data3 = new(),
        m_Data4 = new();

    protected internal SceneObject m_InstantiatedModel;

    // Where each parameter's controls stand, in the 1024 x 768 virtual screen.
    static readonly (int X, int Y)[] s_Anchors = { (73, 600), (73, 650), (73, 700), (373, 600) };

    /// <summary>Gives a new record its name and parameters.</summary>
    public virtual void SetUp() { }

    /// <summary>Writes the kind's code and the record's own local position; design files do not use it.</summary>
    public virtual void SaveStage(TextWriter sw) { }

    /// <summary>Builds a new model from the kind's own fields, or none.</summary>
    public virtual SceneObject CreateStage() => null;

    /// <summary>Reshapes the model from the parameters.</summary>
    public virtual void UpdateElement() { }

    /// <summary>The element's height for stacking.</summary>
    public virtual float ComputeHeight() => 0;

    public CustomData Parameter(int a_Index) =>
        a_Index switch
        {
            0 => m_Data1,
            1 => m_Data2,
            2 => m_Data3,
            _ => m_Data4,
        };

    /// <summary>The parameter panel: each named parameter at its fixed anchor, then the model follows them.</summary>
    public bool RenderGUIUnified(int xpos, int ypos)
    {
        for (var i = 0; i < 4; i++)
        {
            var data = Parameter(i);
            if (data.m_Name != "")
                RenderGUIElement(s_Anchors[i].X, s_Anchors[i].Y, data);
        }
        UpdateElement();
        return false;
    }

    const int SliderHeight = 24; // virtual px, within the row's box of 50

    // The label and the slider stand this far inside the row's box, so its border does not cut their left edge.
    const int RowInset = 6; // virtual px

    /// <summary>One parameter's box, number field, slider and label.</summary>
    public void RenderGUIElement(float x, float y, CustomData a_Data)
    {
        var ix = (int)x;
        var iy = (int)y;
        var tune = Main.m_TuneableParameters;
        var saved = Gui.Tint;
        Gui.Tint = tune?.m_VAFBackground ?? Color.Blue;
        Gui.Box(newRect(ix, iy - 10, 300, 50), "");
        a_Data.m_Value = NumberField.Edit(newRect(ix + 220, iy, 50, 20), a_Data.m_Value, a_Data);
        // The slider keeps inside its own row's box: drawn 50 high it ran over the next row's name.
        a_Data.m_Value = Gui.HSlider(
            newRect(ix + RowInset, iy + 12, 200 - RowInset, SliderHeight),
            a_Data.m_Value,
            a_Data.m_Min,
            a_Data.m_Max
        );
        Gui.Tint = tune?.m_VAFForeground ?? Color.Cyan;
        Gui.Label(newRect(ix + RowInset, iy - 10, 200 - RowInset, 50), a_Data.m_Name);
        Gui.Tint = saved;
    }

    /// <summary>A virtual-screen rectangle on whole pixels: each quotient cut towards zero.</summary>
    public static Rect newRect(int x, int y, int w, int h)
    {
        int sw = Gui.ScreenWidth,
            sh = Gui.ScreenHeight;
        return new Rect(x * sw / 1024, y * sh / 768, w * sw / 1024, h * sh / 768);
    }

    /// <summary>A new record of this kind: the template's values carried over, fresh parameters, no model.</summary>
    public VAFStage MakeRecord(SceneObject a_Holder)
    {
        var record = (VAFStage)Activator.CreateInstance(GetType());
        a_Holder.Attach(record);
        record.m_StageName = m_StageName;
        record.m_StageChooserTexture = m_StageChooserTexture;
        record.m_Text = m_Text;
        record.m_VAF = m_VAF;
        CopyKindFields(record);
        record.SetUp();
        return record;
    }

    /// <summary>Carries the kind's own fields over to a new record, so it shares the parts the instance built.</summary>
    protected virtual void CopyKindFields(VAFStage a_Record) { }

    protected static void WritePosition(TextWriter sw, int a_Code, Transform a_Transform)
    {
        var p = a_Transform.LocalPosition;
        sw.WriteLine(NumberText.Of(a_Code));
        sw.WriteLine(NumberText.Of(p.X));
        sw.WriteLine(NumberText.Of(p.Y));
        sw.WriteLine(NumberText.Of(p.Z));
    }
}
