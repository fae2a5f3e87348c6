/*
 * Covers two rendering helpers: per-renderer material copies, and the particle system's life
 * cycle, simulation space, gravity and stopping. The particle tests use a host with a 0.05 second
 * step, so ages and counts can be worked out from the number of steps. Emit adds particles at
 * once, while bursts and rateOverTime need the host to step.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.World;

[Collection(HostCollection.Name)]
public sealed class MaterialAndParticleTests
{
    [Fact]
    public void Each_renderer_glows_on_its_own_copy_of_a_shared_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material(BuiltinShaders.Glow) { name = "Tube" };
        var a = new Node("A").AddComponent<MeshRenderer>();
        var b = new Node("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives the renderer its own copy and keeps it. Later reads must return
        // that same copy, or the value set here would be lost.
        a.material.SetFloat("_MaskSize", 3f);
        a.material.SetVector("_OriginPosition", new Vector4(2, 4, 0, 0));
        b.material.SetFloat("_Reverse", 1f);

        Assert.Equal(3f, a.material.GetFloat("_MaskSize"));
        Assert.Equal(0f, b.material.GetFloat("_MaskSize"));
        Assert.Equal(1f, b.material.GetFloat("_Reverse"));
        Assert.Equal(0f, shared.GetFloat("_MaskSize"));
        // The copy also replaces the renderer's sharedMaterial; the Material held in shared stays
        // unchanged.
        Assert.Same(a.material, a.sharedMaterial);
        Assert.NotSame(a.material, b.material);
        Assert.Same(BuiltinShaders.Glow, Shader.Find("Engine/Glow"));
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_the_system_stops_once_it_is_gone()
    {
        using var host = new HeadlessHost(0.05);
        var ps = new Node("Sparks").AddComponent<ParticleSystem>();
        // Keeps the system idle until Play, so the burst at time 0 falls in the first step below.
        ps.playOnAwake = false;
        ps.duration = 0.2f;
        ps.startLifetime = 0.5f;
        ps.variance = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 12));

        Assert.False(ps.isPlaying);
        ps.Play();
        host.Step(1);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        // Together with the first step this makes 0.65 seconds, past both the 0.2 second duration
        // and the 0.5 second lifetime.
        host.StepSeconds(0.6);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        // Emit works on a stopped system too, with no step needed.
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_behind()
    {
        using var host = new HeadlessHost(0.05);
        ParticleSystem Make(ParticleSystemSimulationSpace space)
        {
            var ps = new Node(space.ToString()).AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            // With no speed of its own, the particle can only move with its emitter; the 10 second
            // lifetime far outlasts the two steps.
            ps.startSpeed = 0f;
            ps.startLifetime = 10f;
            ps.simulationSpace = space;
            ps.Emit(1);
            return ps;
        }
        var local = Make(ParticleSystemSimulationSpace.Local);
        var world = Make(ParticleSystemSimulationSpace.World);

        // The emitters move after the particles are born, which is what separates the two spaces:
        // local ends at x = 5, world stays at 0.
        local.transform.position = new Vector3(5, 0, 0);
        world.transform.position = new Vector3(5, 0, 0);
        host.Step(2);

        Assert.Equal(5f, local.GetParticleWorldPosition(0).X, 3);
        Assert.Equal(0f, world.GetParticleWorldPosition(0).X, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_stop_ends_emission()
    {
        using var host = new HeadlessHost(0.05);
        var ps = new Node("Rain").AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 40;
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.startLifetime = 5f;

        host.Step(10);
        // Ten steps are 0.5 seconds, so a rate of 40 yields about 20 particles; the bound leaves
        // slack.
        Assert.True(ps.particleCount > 10);
        Assert.True(ps.GetParticleWorldPosition(0).Y < -0.5f);

        ps.Stop();
        int count = ps.particleCount;
        host.Step(5);
        Assert.False(ps.isEmitting);
        // Stop without clear leaves living particles alone. The oldest are about 0.75 seconds into
        // a 5 second life, so none expires and the count holds.
        Assert.Equal(count, ps.particleCount);
        ps.Stop(clear: true);
        Assert.True(ps.isStopped);
    }
}
