namespace Orvantis.Game;

/// <summary>The terrain-texture bookkeeper as the damage banner reads it; the ground model completes it.</summary>
public partial class MemoryManager : Orvantis.Engine.Scene.Component
{
    public static MemoryManager m_Instance;
    public int m_TotalBytes;
    public int m_MaxMem = 24000000;

    protected override void Wake() => m_Instance = this;
}
