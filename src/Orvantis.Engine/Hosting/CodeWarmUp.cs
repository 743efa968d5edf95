using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// Compiles the methods of some assemblies on a background thread of the lowest priority, so that the frame that first
/// runs one (the main scene's build after the splash, a mission's first load) finds it compiled and does not wait for
/// the compiler. Nothing the code does changes, and no class constructor runs: a method not reached yet is compiled
/// where it is first called, as without it.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling in the background; the thread ends by itself and never keeps the program alive.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Keeps a record in <paramref name="a_Folder"/> of the methods this start compiles, in the order it first runs
    /// them, and from the next start on has the runtime compile the recorded ones on spare cores ahead of the thread
    /// that needs them. What is compiled and how is the same as without it; a record that cannot be written, or
    /// that no longer fits the program, is passed over.
    /// </summary>
    public static void FollowLastStart(string a_Folder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(a_Folder);
        System.Runtime.ProfileOptimization.StartProfile(StartRecord);
    }

    /// <summary>The file of that record.</summary>
    public const string StartRecord = "start.jitprofile";

    /// <summary>Compiles every method with a body of every type that is not an open generic; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.ContainsGenericParameters && Prepare(method))
                    compiled++;
            foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                if (Prepare(constructor))
                    compiled++;
        }
        return compiled;
    }

    static bool Prepare(MethodBase a_Method)
    {
        if (a_Method.IsAbstract || a_Method.GetMethodBody() == null)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(a_Method.MethodHandle);
            return true;
        }
        // A method whose types cannot be loaded here is left to be compiled, or to fail, where it is called.
        catch (Exception e)
            when (e
                    is TypeLoadException
                        or FileNotFoundException
                        or BadImageFormatException
                        or MissingMethodException
                        or InvalidProgramException
                        or ArgumentException
                        or NotSupportedException
            )
        {
            return false;
        }
    }

    static IEnumerable<Type> TypesOf(Assembly a_Assembly)
    {
        try
        {
            return a_Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
