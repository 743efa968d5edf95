namespace Orvantis.Engine.Scene;

/// <summary>
/// Names of the 32 layers. Layer 0 is "Default"; the game names the rest once at start-up. Cameras, lights and rays
/// filter by a mask with bit n for layer n.
/// </summary>
public static class Layers
{
    public const int Count = SceneObject.LayerCount;
    public const int Default = 0;
    public const int AllMask = ~0;

    static readonly string[] s_Names = new string[Count];

    static Layers() => s_Names[Default] = "Default";

    /// <summary>Gives a layer its name; a name belongs to one layer only.</summary>
    public static void Name(int layer, string name)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0 to 31.");
        for (var i = 0; i < Count; i++)
            if (i != layer && s_Names[i] == name)
                throw new ArgumentException($"'{name}' already names layer {i}.", nameof(name));
        s_Names[layer] = name;
    }

    /// <summary>The layer's name, or "" for an unnamed one.</summary>
    public static string NameOf(int layer) => (uint)layer < Count ? s_Names[layer] ?? "" : "";

    /// <summary>The layer of this name, or -1.</summary>
    public static int Of(string name)
    {
        for (var i = 0; i < Count; i++)
            if (s_Names[i] == name)
                return i;
        return -1;
    }
}
