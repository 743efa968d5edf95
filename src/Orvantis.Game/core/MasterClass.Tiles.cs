namespace Orvantis.Game.Core;

public partial class MasterClass
{
    /// <summary>Set when a tile lets go of its texture, so the next sweep frees unused pictures.</summary>
    public static bool m_ForceUnload;
}
