using System.Diagnostics;
using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Tools.Bench;

/// <summary>
/// What the machine can do at the least, for the game's figures to be held against: a physics sub-step's arithmetic
/// on plain arrays, and one textured draw over the whole screen.
/// </summary>
static class Yardsticks
{
    /// <summary>The bodies a sub-step works on, as the gravity world holds them now.</summary>
    public readonly record struct SubStepShape(int Affected, int Sources, int Integrated, int Placed)
    {
        public override string ToString() =>
            $"{Affected} bodies pulled by {Sources}, {Integrated} integrated, {Placed} bodies placed";
    }

    public static SubStepShape ShapeOfWorld(int a_Placed)
    {
        var bodies = DWorld.GetInstance().m_RigidBody;
        return new SubStepShape(
            bodies.Count(b => b.m_GravityAffected),
            bodies.Count(b => b.m_GravitySource),
            bodies.Count(b => !b.m_Kinematic),
            a_Placed
        );
    }

    /// <summary>
    /// Milliseconds of one sub-step done bare: each pulled body sums the Newtonian pull of each source in double and
    /// takes the change of velocity, each free body moves and turns by its velocities, and each placed body takes
    /// the cosine and sine of its place on its ellipse. The best of a few runs. The loop is compiled for speed before
    /// it first runs: called once, it would otherwise run as first compiled throughout (the program's code comes
    /// compiled ahead, which the runtime compiles again only for code called often).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(
        System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization
    )]
    public static double SubStepMilliseconds(SubStepShape a_Shape)
    {
        var n = Math.Max(1, Math.Max(a_Shape.Affected, a_Shape.Integrated));
        var s = Math.Max(1, a_Shape.Sources);
        var position = new double[n * 3];
        var velocity = new double[n * 3];
        var mass = new double[n];
        var spin = new Quaternion[n];
        var source = new double[s * 3];
        var sourceMass = new double[s];
        for (var i = 0; i < n; i++)
        {
            position[i * 3] = 6.6e6 + i * 1000.0;
            velocity[i * 3 + 2] = 7700.0;
            mass[i] = 30000.0 + i;
            spin[i] = Quaternion.Identity;
        }
        for (var j = 0; j < s; j++)
        {
            source[j * 3] = j * 3.8e8;
            sourceMass[j] = 5.97e24 / (j + 1);
        }
        var placed = new double[Math.Max(1, a_Shape.Placed) * 3];
        double date = 25000.0;
        const int Steps = 4000;
        var best = double.MaxValue;
        for (var run = 0; run < 7; run++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var step = 0; step < Steps; step++)
            {
                date += 1.0 / 1500000.0;
                for (var k = 0; k < a_Shape.Placed; k++)
                {
                    var theta = date / (365.25 * (k + 1)) * Math.PI * 2.0;
                    placed[k * 3] = 1.5e11 * Math.Cos(theta);
                    placed[k * 3 + 2] = 1.49e11 * Math.Sin(theta) + 2.5e9;
                }
                for (var i = 0; i < a_Shape.Affected; i++)
                {
                    double sx = 0,
                        sy = 0,
                        sz = 0;
                    for (var j = 0; j < s; j++)
                    {
                        var dx = source[j * 3] - position[i * 3];
                        var dy = source[j * 3 + 1] - position[i * 3 + 1];
                        var dz = source[j * 3 + 2] - position[i * 3 + 2];
                        var r = (float)Math.Sqrt(dx * dx + dy * dy + dz * dz);
                        var f = sourceMass[j] * mass[i] * 6.674e-11 / (double)(r * r) / r;
                        sx += dx * f;
                        sy += dy * f;
                        sz += dz * f;
                    }
                    var change = 0.002 / (mass[i] * 10.0);
                    velocity[i * 3] += sx * change;
                    velocity[i * 3 + 1] += sy * change;
                    velocity[i * 3 + 2] += sz * change;
                }
                for (var i = 0; i < a_Shape.Integrated; i++)
                {
                    position[i * 3] += velocity[i * 3] * 0.002 * 30;
                    position[i * 3 + 1] += velocity[i * 3 + 1] * 0.002 * 30;
                    position[i * 3 + 2] += velocity[i * 3 + 2] * 0.002 * 30;
                    spin[i] = Quaternion.Normalize(
                        Quaternion.Concatenate(spin[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-4f))
                    );
                }
            }
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps);
        }
        // Keeps the loop's results alive, so that none of it is optimised away.
        GC.KeepAlive(position[0] + placed[0] + spin[0].W);
        return best;
    }

    /// <summary>
    /// Milliseconds of a frame that draws one textured square over the whole screen and nothing else, waited for;
    /// the best of the frames drawn.
    /// </summary>
    public static double BarePassMilliseconds(DesktopPlatform a_Renderer, int a_Frames)
    {
        var game = World.Current;
        var world = new World(0);
        var eye = world.Create("Eye");
        var camera = eye.Add<Camera>();
        camera.NearClip = 0.01f;
        camera.FarClip = 100f;
        camera.FieldOfView = 60f;
        camera.Clear = CameraClear.SolidColor;
        var cover = world.Create("Cover");
        // Two units away a 60 degree view is 2.3 units high: the square overfills any screen up to 16:9.
        cover.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        cover.Transform.LocalScale = new Vector3(5f, 3f, 1f);
        var renderer = cover.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Quad();
        renderer.SharedMaterial = new Material("Unlit", "Bare pass") { MainTexture = Checker(1024, 64) };
        var gui = new GuiDrawList();
        for (var i = 0; i < 5; i++)
        {
            a_Renderer.Render(world, gui);
            a_Renderer.Finish();
        }
        var best = double.MaxValue;
        for (var i = 0; i < a_Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            a_Renderer.Render(world, gui);
            a_Renderer.Finish();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        game?.MakeCurrent();
        return best;
    }

    static Texture Checker(int a_Size, int a_Cell)
    {
        var texture = new Texture(a_Size, a_Size, "Bare pass");
        for (var y = 0; y < a_Size; y++)
        for (var x = 0; x < a_Size; x++)
            texture.SetPixel(
                x,
                y,
                (x / a_Cell + y / a_Cell) % 2 == 0 ? new Color(0.8f, 0.8f, 0.8f) : new Color(0.2f, 0.25f, 0.3f)
            );
        texture.Apply();
        return texture;
    }
}
