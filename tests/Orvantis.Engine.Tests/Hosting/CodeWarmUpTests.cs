using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

public class CodeWarmUpTests
{
    // Its field's initialiser tells whether it ran: the warm-up compiles code that reads the field, and must not run
    // it. With no constructor written out the runtime may run it at any time before the first read.
    static class Guarded
    {
        public static readonly bool Ran = Mark();

        static bool Mark()
        {
            s_Constructed++;
            return true;
        }

        public static bool Read() => Ran;
    }

    static int s_Constructed;

    [Fact]
    public void The_engine_is_compiled_ahead_and_no_class_constructor_runs()
    {
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiled = CodeWarmUp.Compile(new[] { typeof(World).Assembly, typeof(CodeWarmUpTests).Assembly });
        // The engine alone has some thousands of methods with bodies.
        Assert.True(compiled > 2000, $"{compiled} methods compiled");
        // Other tests have run much of the engine already, and what ran is compiled; the rest is compiled here.
        Assert.True(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before > 100);
        Assert.Equal(0, s_Constructed);
        Assert.True(Guarded.Read());
        Assert.Equal(1, s_Constructed);
    }

    [Fact]
    public void The_background_warm_up_ends_by_itself()
    {
        // The tests' own code: warming the engine here would leave the test above nothing to compile.
        var thread = CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly);
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the warm-up did not end");
    }
}
