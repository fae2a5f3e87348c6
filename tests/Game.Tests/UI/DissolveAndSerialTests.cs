/*
 * Exercises the dissolve effect and the serial info object on a headless host, without loading a
 * scene. The dissolve tests build a small node tree, step the host once, launch the effect and
 * then advance the script by hand with chosen times, so each expected value is plain arithmetic
 * read back from the renderers' materials. The last test only constructs two serial infos and
 * compares them.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class DissolveAndSerialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        SceneManager.ResetAll();
        _host.Dispose();
    }

    /// <summary>
    /// The script is added last, when the renderers and the optional particle system already hang
    /// below the root. With start 0, end 1 and delay 2, the value after t seconds is t / 2, capped
    /// at 1.
    /// </summary>
    private static (DissolveScript Script, MeshRenderer Mesh, SkinnedMeshRenderer Skin) Object(bool particles = false)
    {
        var root = new Node("Dissolving");
        var meshNode = new Node("Mesh", root);
        meshNode.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(Vector3.One);
        var mesh = meshNode.AddComponent<MeshRenderer>();
        var skin = new Node("Skin", root).AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = Primitives.Sphere(1f);
        if (particles) new Node("Sparks", root).AddComponent<ParticleSystem>().playOnAwake = false;
        var script = root.AddComponent(new DissolveScript { startDissolveValue = 0f, endDissolveValue = 1f, delay = 2f });
        return (script, mesh, skin);
    }

    private static float Value(Renderer r) => r.material.GetFloat(DissolveScript.DissolveProperty);

    /// <summary>
    /// For 0.5 s the loop makes two steps of 0.25, giving 0.5 / 2 = 0.25. At exactly 2 s the script
    /// has already stopped, and the extra second in the last row must not push the value past 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, true)]
    [InlineData(1.5f, 0.75f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(3f, 1f, false)]
    public void The_value_runs_from_start_to_end_over_the_delay(float seconds, float value, bool running)
    {
        var (script, mesh, skin) = Object();
        _host.Step();
        script.LaunchDissolve();
        // Whole steps, so the last one lands exactly on the time asked for.
        for (int i = 0; i < 4 * seconds; i++) script.Step(0.25f);
        Assert.Equal(value, Value(mesh), 4);
        Assert.Equal(value, Value(skin), 4);
        Assert.Equal(running, script.action);
    }

    [Fact]
    public void In_the_last_frame_every_renderer_gets_the_end_value()
    {
        var (script, mesh, skin) = Object();
        _host.Step();
        script.LaunchDissolve();
        script.Step(1.9f);
        // The total of 2.1 s overshoots the delay, so an uncapped value would be 1.05. The script
        // also stops within this step, and must still write to both renderers.
        script.Step(0.2f);
        Assert.False(script.action);
        Assert.Equal(1f, Value(mesh), 4);
        Assert.Equal(1f, Value(skin), 4);
    }

    [Fact]
    public void Idle_it_touches_nothing_and_a_new_launch_starts_again_from_the_start_value()
    {
        var (script, mesh, _) = Object(particles: true);
        _host.Step();
        Assert.False(script.particles!.isPlaying);
        script.Step(1f);
        Assert.Equal(0f, Value(mesh));
        script.LaunchDissolve();
        Assert.True(script.particles.isPlaying);
        // Runs past the end, so time carried over into the second launch would give 1 below
        // instead of 0.5 / 2 = 0.25.
        script.Step(3f);
        script.LaunchDissolve();
        script.Step(0.5f);
        Assert.Equal(0.25f, Value(mesh), 4);
    }

    [Fact]
    public void Without_particles_a_launch_only_starts_the_dissolve()
    {
        var (script, mesh, _) = Object();
        _host.Step();
        Assert.Null(script.particles);
        script.LaunchDissolve();
        script.Step(1f);
        Assert.Equal(0.5f, Value(mesh), 4);
    }

    [Fact]
    public void A_serial_info_holds_its_fixed_values_and_fresh_random_ones_each_time()
    {
        var a = new SerialInfo();
        var b = new SerialInfo();
        Assert.Equal(new float[] { 1, 2, 3, 4, 5, 6 }, a.listFloat);
        Assert.Equal(new Dictionary<string, float> { ["hello"] = 1, ["world"] = 2 }, a.dictStr);
        Assert.Equal(1f, a.color.a);
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), a.color32);
        Assert.Equal(1f, a.vector3.Length(), 3);
        Assert.Equal(1f, a.ray.direction.Length(), 3);
        Assert.Equal(0f, a.vector4.W);
        Assert.NotEqual(a.vector3, b.vector3);
        Assert.NotEqual(a.quaternion, b.quaternion);
        Assert.NotSame(a.listFloat, b.listFloat);
    }
}
