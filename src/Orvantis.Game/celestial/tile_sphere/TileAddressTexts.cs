namespace Orvantis.Game.Celestial.TileSphere;

/// <summary>
/// The texts of tile addresses, each made the first time it is asked for and kept: the key, the texture path and the
/// object name, and whether the address has a texture of its own. Addresses are few beside the frames that ask.
/// </summary>
sealed class TileAddressTexts
{
    readonly Dictionary<long, string> m_Keys = new();
    readonly Dictionary<long, string> m_Paths = new();
    readonly Dictionary<long, string> m_Names = new();
    readonly Dictionary<long, bool> m_Exists = new();

    // Columns stay below 2^(z+1) and rows below 2^z, far inside 24 bits at the deepest level a tree reaches.
    static long Address(int a_X, int a_Y, int a_Z) => ((long)a_Z << 48) | ((long)(uint)a_X << 24) | (uint)a_Y;

    public string Key(int a_X, int a_Y, int a_Z)
    {
        var address = Address(a_X, a_Y, a_Z);
        if (!m_Keys.TryGetValue(address, out var key))
            m_Keys[address] = key = GoogleSphere.GetSliceEntry(a_X, a_Y, a_Z);
        return key;
    }

    public string TexturePath(string a_Prefix, int a_X, int a_Y, int a_Z)
    {
        var address = Address(a_X, a_Y, a_Z);
        if (!m_Paths.TryGetValue(address, out var path))
            m_Paths[address] = path = Slice.TexturePath(a_Prefix, a_X, a_Y, a_Z);
        return path;
    }

    public string ObjectName(string a_Prefix, int a_X, int a_Y, int a_Z)
    {
        var address = Address(a_X, a_Y, a_Z);
        if (!m_Names.TryGetValue(address, out var name))
            m_Names[address] = name = Slice.ObjectName(a_Prefix, a_X, a_Y, a_Z);
        return name;
    }

    public bool Known(int a_X, int a_Y, int a_Z, out bool a_Exists) =>
        m_Exists.TryGetValue(Address(a_X, a_Y, a_Z), out a_Exists);

    public void Learn(int a_X, int a_Y, int a_Z, bool a_Exists) => m_Exists[Address(a_X, a_Y, a_Z)] = a_Exists;
}
