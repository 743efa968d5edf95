/*
 * Pins down the order in which the engine calls a component: Wake, Begin, the fixed, frame, late
 * and GUI steps, and the tasks between them. Recorders and the test body write into one shared
 * list, so the position of a word such as "set" shows whether a callback ran inside a call or
 * waited for the frame. Each entry of Cases pairs a description with the expected journal, and
 * Lifecycle_order plays the steps that its switch holds for that description. The last test shows
 * that a throwing callback does not stop the others.
 */
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void One_frame_runs_its_steps_in_the_engine_order()
    {
        var world = Journal.NewWorld();
        world.Clock.FixedDeltaTime = 1f / 30f; // exactly one fixed step a frame at time scale 1
        var journal = new List<string>();
        var a = Journal.Add<Recorder>(world.Create("A"), journal, "a");
        // The task runs up to its first yield inside this call, which is why "task.start" stands
        // before "a.Begin" although no frame has run yet.
        a.RunTask(Task(journal));
        world.Frame();

        Assert.Equal(
            new[]
            {
                "a.Wake",
                "task.start",
                "a.Begin",
                "a.Fixed",
                "a.Frame",
                "task.frame",
                "a.Late",
                "a.Gui0",
                "a.Gui1",
                "task.end",
            },
            journal
        );

        static System.Collections.IEnumerator Task(List<string> journal)
        {
            journal.Add("task.start");
            yield return null;
            journal.Add("task.frame");
            // Resumes after both GUI passes, whereas the plain null above resumes between the
            // frame step and the late step.
            yield return Wait.EndOfFrame;
            journal.Add("task.end");
        }
    }

    // Each case: what the caller does, and the journal it must give.
    public static TheoryData<string, string[]> Cases =>
        new()
        {
            {
                "wake inside the call, fields set between wake and begin",
                new[] { "a.Wake", "set", "a.Begin", "a.Frame" }
            },
            {
                "inactive object wakes when first activated",
                new[] { "made", "a.Wake", "activated", "a.Begin", "a.Frame" }
            },
            {
                "disabled component neither begins nor steps",
                new[] { "a.Wake", "frame", "enabled", "a.Begin", "a.Frame" }
            },
            {
                "scene load wakes all, then begins all, shell last",
                new[] { "s.Wake", "a.Wake", "b.Wake", "a.Begin", "b.Begin", "s.Begin" }
            },
            {
                "a component made during a step begins the next frame",
                new[] { "a.Wake", "a.Begin", "a.Frame", "b.Wake", "b.Begin", "a.Frame", "b.Frame" }
            },
        };

    /// <summary>
    /// The description doubles as the switch label, so the two texts must match exactly. A case
    /// without a matching label would leave the journal empty and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_order(string @case, string[] expected)
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        switch (@case)
        {
            case "wake inside the call, fields set between wake and begin":
            {
                Journal.Add<Recorder>(world.Create("A"), journal, "a");
                journal.Add("set");
                world.Frame();
                break;
            }
            case "inactive object wakes when first activated":
            {
                var o = world.Create("A");
                o.SetActive(false);
                Journal.Add<Recorder>(o, journal, "a");
                world.Frame();
                // A whole frame has passed with the object inactive and the journal is still
                // empty, so the Wake that follows can only come from SetActive(true).
                journal.Add("made");
                o.SetActive(true);
                journal.Add("activated");
                world.Frame();
                break;
            }
            case "disabled component neither begins nor steps":
            {
                var a = Journal.Add<Recorder>(world.Create("A"), journal, "a");
                // Wake has already run inside Add. Disabling holds back Begin and the steps, and
                // both follow in the first frame after enabling.
                a.Enabled = false;
                world.Frame();
                journal.Add("frame");
                a.Enabled = true;
                journal.Add("enabled");
                world.Frame();
                break;
            }
            case "scene load wakes all, then begins all, shell last":
            {
                // Shell is declared before Recorder, so "s.Wake" leads although S is made between
                // A and B. DeclareBeginsLast then moves only its Begin to the end. Both settings
                // are static, and NewWorld resets them for the next test.
                ComponentOrder.Declare(new[] { typeof(Shell), typeof(Recorder) });
                ComponentOrder.DeclareBeginsLast(typeof(Shell));
                world.SceneBuilder = (w, _) =>
                {
                    Journal.Add<Recorder>(w.Create("A"), journal, "a");
                    Journal.Add<Shell>(w.Create("S"), journal, "s");
                    Journal.Add<Recorder>(w.Create("B"), journal, "b");
                    // Attaching inside the builder wakes nothing yet; the wakes are held back so
                    // that the declared order can apply to the whole scene.
                    Assert.Empty(journal);
                };
                world.BuildScene("Main");
                // Begin still comes at time scale 0, since frames go on while engine time stands
                // still.
                world.Clock.TimeScale = 0f;
                world.Frame();
                journal.RemoveAll(e => !e.EndsWith("Wake") && !e.EndsWith("Begin"));
                break;
            }
            case "a component made during a step begins the next frame":
            {
                var o = world.Create("A");
                var spawner = new Spawner { Journal = journal, Label = "a" };
                o.Attach(spawner);
                world.Frame();
                world.Frame();
                break;
            }
        }
        journal.RemoveAll(e => e.Contains("Gui") || e.Contains("Late"));
        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// Makes B from inside its own frame step, once. B wakes within that call but misses the rest
    /// of the round; in the second frame "b.Begin" comes before "a.Frame", because begins precede
    /// the frame steps.
    /// </summary>
    sealed class Spawner : Recorder
    {
        bool m_Spawned;

        protected internal override void EveryFrame()
        {
            base.EveryFrame();
            if (m_Spawned)
                return;
            m_Spawned = true;
            // Inside a Recorder the plain name Journal means the inherited list, so the helper
            // class has to be reached through its namespace.
            Scene.Journal.Add<Recorder>(World.Create("B"), base.Journal, "b");
        }
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_rest_go_on()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var logged = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Exception)
                logged.Add(text);
        }
        // Log.Written is static, so the handler must come off again in the finally block or it
        // would go on collecting lines from later tests.
        Log.Written += OnLog;
        try
        {
            var thrower = world.Create("Bad").Add<Thrower>();
            Journal.Add<Recorder>(world.Create("Good"), journal, "good");
            world.Frame();
            world.Frame();
            // Two frames and two log entries: a component that throws is called again in the next
            // frame, not switched off.
            Assert.Equal(2, thrower.Frames);
            Assert.Equal(2, journal.Count(e => e == "good.Frame"));
            Assert.Equal(2, logged.Count);
            Assert.Contains("Bad (Thrower)", logged[0]);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }
}
