using Orvantis.Engine;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A clickable part of a 3D cockpit. Its collider stays off except during the panel's ray cast of a tap, so cockpit
/// geometry costs nothing in the rest of the game's ray casts.
/// </summary>
public class VirtualControl : Component
{
    public SpaceCraft m_SpaceCraft;
    public string m_IDTag = "";
    public VirtualCockpit m_VirtualCockpit;

    protected override void Begin() => OnBegin();

    protected override void EveryFrame() => OnFrame();

    /// <summary>The control was tapped.</summary>
    public virtual void Action() => Log.Info("This should never happen ");

    public virtual void OnBegin()
    {
        var root = Cabin.Root(Object);
        m_VirtualCockpit = root.FindInChildren<VirtualCockpit>(includeInactive: true);
        m_SpaceCraft = root.FindInChildren<SpaceCraft>(includeInactive: true);
        Cabin.SetColliders(Object, false);
    }

    public virtual void OnFrame() { }

    /// <summary>Enters this control in its cockpit's table for its switch, unless another control came first.</summary>
    protected void Register(int a_Index)
    {
        if (m_VirtualCockpit != null && !m_VirtualCockpit.m_VirtualControlPosition.ContainsKey(a_Index))
            m_VirtualCockpit.m_VirtualControlPosition.Add(a_Index, this);
    }

    protected SwitchBoard Board => Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_SwitchBoard : null;

    protected bool SwitchOn(int a_Index) => Cabin.SwitchValue(Board, a_Index) == 1;

    protected void Flip(int a_Index)
    {
        var board = Board;
        if (board != null && Cabin.ValidSwitch(a_Index))
            board.Flip(a_Index);
    }

    protected static void KeyPunch() => MasterClass.m_Radio?.PlayChatter(Cabin.KeyPunchClip, false);
}

/// <summary>What the cockpit parts share: the craft's root, colliders, switch values, and their 3D texts.</summary>
public static class Cabin
{
    public const string KeyPunchClip = "DSKY/KeyPunch";

    // Degrees a lever stands off the panel's normal in each position.
    public const float LeverThrow = 25;

    public static SceneObject Root(SceneObject a_Object)
    {
        var t = a_Object.Transform;
        while (t.Parent != null)
            t = t.Parent;
        return t.Owner;
    }

    public static void SetColliders(SceneObject a_Object, bool a_Enabled)
    {
        foreach (var collider in a_Object.FindAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = a_Enabled;
    }

    public static bool ValidSwitch(int a_Index) => a_Index >= 0 && a_Index < SwitchBoard.SwitchCount;

    /// <summary>The board's value of a switch; 0 without a board or for a number off the board.</summary>
    public static int SwitchValue(SwitchBoard a_Board, int a_Index) =>
        a_Board != null && ValidSwitch(a_Index) ? a_Board.m_Board[a_Index] : 0;

    public static TextMesh FirstText(SceneObject a_Object) => a_Object.FindInChildren<TextMesh>(includeInactive: true);

    public static System.Numerics.Quaternion LeverRotation(bool a_On) =>
        Engine.Maths.Rotations.Euler(a_On ? -LeverThrow : LeverThrow, 0, 0);
}
