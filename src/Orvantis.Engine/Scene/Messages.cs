/*
 * Calls methods by name through reflection: Send gets a component's method from Find via a shared
 * cache, invokes it, then recurses into children if tree is set.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvantis.Engine.Scene;

/// <summary>Messages by name: a method of that name, with no parameter or one, on every component that has it, enabled or not.</summary>
static class Messages
{
    /// <summary>
    /// A null entry records that a class lacks the method, sparing another search.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Cache = new();

    public static void Send(SceneObject target, string message, object? argument, bool tree)
    {
        if (target.IsDestroyed)
            return;
        // Copied because a called method may add or remove components mid-loop.
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed)
                continue;
            var method = s_Cache.GetOrAdd((c.GetType(), message), static key => Find(key.Item1, key.Item2));
            if (method == null)
                continue;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps what the method throws; the cause is logged and the loop continues.
                Log.Exception(e.InnerException ?? e, c + "." + message);
            }
        }
        if (tree)
            foreach (var child in target.Transform.Children.ToArray())
                Send(child.Owner, message, argument, true);
    }

    static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs class by class because reflection omits inherited private methods; stopping
        // before Component keeps its own Destroy, for one, unreachable.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1)
                    return m;
        return null;
    }
}
