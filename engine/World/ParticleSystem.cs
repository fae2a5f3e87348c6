using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// A small emitter of soft glowing dots: a rate and bursts per cycle, lifetime, speed, gravity, and size
/// and colour that run from start to end over each particle's life. Simulated in Update (also headless);
/// drawn as camera-facing quads, added onto what is behind by default.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static Texture2D _dot;
    private static int _dotGeneration = -1;
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;
    private Random _random = new(7);

    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1f;
    /// <summary>Each particle's lifetime and speed vary by up to this fraction.</summary>
    public float variance { get; set; } = 0.25f;
    public float startSpeed { get; set; } = 2f;
    public float startSize { get; set; } = 0.3f;
    public float endSize { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Multiplies the earth's 9.81 units/s² downward pull.</summary>
    public float gravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; }
    public List<ParticleBurst> bursts { get; } = new();
    public int maxParticles { get; set; } = 256;
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float shapeRadius { get; set; }
    /// <summary>Local direction particles fly in, spread by <see cref="spreadAngle"/> (180 = every way).</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;
    public float spreadAngle { get; set; } = 180f;
    public MaterialBlend blend { get; set; } = MaterialBlend.Additive;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;

    /// <summary>Seeds the emitter's randomness, for repeatable effects and tests.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    internal override MaterialBlend DrawBlend => blend;

    private bool _begun;

    // Playing starts at Start, not when the component is added, so code can set it up first.
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_begun && playOnAwake && !_playing) Play();
    }

    protected internal override void Start()
    {
        _begun = true;
        if (playOnAwake && !_playing) Play();
    }

    public void Play()
    {
        if (_paused) { _paused = false; if (_playing) return; }
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (_count == 0) _playing = false;
    }

    /// <summary>Freezes the effect until the next <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    private bool _paused;

    public bool isPaused => _paused;

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal override void Update()
    {
        if (_paused) return;
        Simulate(Time.deltaTime);
    }

    /// <summary>Advances the effect by a time step.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_playing && _emitting)
        {
            float start = _cycleTime;
            _cycleTime += dt;
            for (; _nextBurst < bursts.Count && bursts[_nextBurst].Time <= _cycleTime; _nextBurst++)
                if (bursts[_nextBurst].Time >= start || start == 0f) Emit(bursts[_nextBurst].Count);
            _emitCarry += rateOverTime * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
            if (_cycleTime >= duration)
            {
                if (loop) { _cycleTime -= duration; _nextBurst = 0; }
                else _emitting = false;
            }
        }
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(maxParticles, 1)));
        var dir = RandomDirection();
        var offset = shapeRadius > 0f ? RandomInsideSphere() * shapeRadius : Vector3.Zero;
        float speed = startSpeed * (1f + variance * (float)(_random.NextDouble() * 2 - 1));
        float life = MathF.Max(0.01f, startLifetime * (1f + variance * (float)(_random.NextDouble() * 2 - 1)));
        var p = new Particle { Position = offset, Velocity = dir * speed, Lifetime = life, Size = startSize };
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.Position = transform.TransformPoint(offset);
            p.Velocity = transform.TransformDirection(p.Velocity);
        }
        _particles[_count++] = p;
    }

    private Vector3 RandomDirection()
    {
        var axis = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float z = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float phi = (float)_random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        // Rotate the cone's +z onto the axis.
        var rot = MathUtil.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Vector3.Transform(local, rot);
    }

    private Vector3 RandomInsideSphere()
    {
        while (true)
        {
            var v = new Vector3((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>The world position of a live particle (for tests and effects that follow one).</summary>
    public Vector3 GetParticleWorldPosition(int index)
    {
        var p = _particles[index].Position;
        return simulationSpace == ParticleSystemSimulationSpace.Local ? transform.TransformPoint(p) : p;
    }

    internal override void Draw(Camera camera)
    {
        // Billboards go straight to rlgl: a traversal without GL (benchmarks) skips them.
        if (_count == 0 || !WorldSystem.HasGl) return;
        EnsureDot();
        camera.RaylibBillboardAxes(out var right, out var up);
        var m = transform.localToWorldMatrix;
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            var c = Primitives.Lerp(startColor, endColor, t).ToRaylib();
            float half = MathUtil.LerpUnclamped(p.Size, endSize, t) * 0.5f;
            var world = local ? Vector3.Transform(p.Position, m) : p.Position;
            WorldSystem.TrackPoint(world, half * 1.5f);
            var centre = Camera.ToRaylib(world);
            var r = right * half; var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
            Corner(centre - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void EnsureDot()
    {
        if (_dotGeneration == WorldSystem.GlGeneration) return;
        var img = RL.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        _dotGeneration = WorldSystem.GlGeneration;
    }
}
