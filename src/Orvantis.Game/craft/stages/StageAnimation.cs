using Orvantis.Engine.Scene;

namespace Orvantis.Game.Craft.Stages;

/// <summary>
/// A stage's posed animation: the gear, the cargo doors or the whole model, set each frame to a point of its clip.
/// The renderer reads the pose.
/// </summary>
public class StageAnimation : Component
{
    public string m_Clip = "";
    public float m_Length = 1; // s
    public float m_Time; // s
    public float m_Weight;
    public float m_Speed;
    public bool m_Playing;

    /// <summary>Poses a clip at a share of its length (0 to 1) and plays it on at the given speed.</summary>
    public void Pose(string a_Clip, float a_Share, float a_Speed)
    {
        m_Clip = a_Clip;
        m_Time = a_Share * m_Length;
        m_Weight = 1;
        m_Speed = a_Speed;
        m_Playing = true;
    }
}
