using Engine;

/// <summary>
/// Once launched, drives the shader value "_Dissolve" of every material on the meshes below it from a
/// start value to an end value over <see cref="delay"/> seconds, and plays an optional particle effect.
/// </summary>
public class DissolveScript : Component
{
    public const string DissolveProperty = "_Dissolve";

    public MeshRenderer[] mesh { get; private set; } = Array.Empty<MeshRenderer>();

    public SkinnedMeshRenderer[] skinMesh { get; private set; } = Array.Empty<SkinnedMeshRenderer>();

    public ParticleSystem? particles { get; private set; }

    public Material[] matGrp { get; private set; } = Array.Empty<Material>();

    /// <summary>Seconds since the last launch; it keeps counting while idle.</summary>
    public float time { get; private set; }

    public float startDissolveValue { get; set; }

    public float endDissolveValue { get; set; }

    /// <summary>The dissolve's length in seconds.</summary>
    public float delay { get; set; }

    public bool action { get; private set; }

    protected override void Start()
    {
        base.Start();
        mesh = GetComponentsInChildren<MeshRenderer>();
        skinMesh = GetComponentsInChildren<SkinnedMeshRenderer>();
        particles = GetComponentInChildren<ParticleSystem>();
    }

    protected override void Update() => Step(Time.deltaTime);

    public void LaunchDissolve()
    {
        action = true;
        time = 0;
        particles?.Play();
    }

    internal void Step(float deltaTime)
    {
        time += deltaTime;
        if (!action) return;
        float v = Value();
        foreach (var r in mesh) Apply(r, v);
        // Every renderer gets the end value in the last frame: stopping before the skinned ones would
        // leave them one step short of it for good.
        foreach (var r in skinMesh) Apply(r, v);
        if (time >= delay) action = false;
    }

    private float Value()
    {
        float k = delay > 0 ? Math.Clamp(time / delay, 0f, 1f) : 1f;
        return startDissolveValue + k * (endDissolveValue - startDissolveValue);
    }

    private void Apply(Renderer renderer, float v)
    {
        if (renderer is null || !renderer.IsAlive) return;
        matGrp = renderer.materials;
        foreach (var m in matGrp) m.SetFloat(DissolveProperty, v);
    }
}
