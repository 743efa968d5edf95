namespace Orvantis.Engine.Scene;

/// <summary>
/// The order in which classes of component take their steps. A game declares it once; classes not named run after
/// the named ones, and within one class components run in the order they were made.
/// </summary>
public static class ComponentOrder
{
    static readonly Dictionary<Type, int> s_Declared = new();
    static readonly Dictionary<Type, int> s_Resolved = new();
    public const int Unlisted = 1_000_000;

    static readonly HashSet<Type> s_BeginLast = new();

    /// <summary>Classes that begin after all others although they step early (a shell that needs the rest in place).</summary>
    public static void DeclareBeginsLast(params Type[] types)
    {
        s_BeginLast.Clear();
        foreach (var t in types)
            s_BeginLast.Add(t);
    }

    public static int BeginsLast(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (s_BeginLast.Contains(t))
                return 1;
        return 0;
    }

    /// <summary>Counts the declarations, so that a world can tell its order is out of date.</summary>
    public static int Generation { get; private set; }

    public static void Declare(IEnumerable<Type> types)
    {
        Generation++;
        s_Declared.Clear();
        s_Resolved.Clear();
        var rank = 0;
        foreach (var t in types)
            s_Declared[t] = rank++;
    }

    /// <summary>A class takes the rank of its nearest declared base.</summary>
    public static int Of(Type type)
    {
        if (s_Resolved.TryGetValue(type, out var r))
            return r;
        var rank = Unlisted;
        for (var t = type; t != null; t = t.BaseType)
            if (s_Declared.TryGetValue(t, out var declared))
            {
                rank = declared;
                break;
            }
        s_Resolved[type] = rank;
        return rank;
    }
}
