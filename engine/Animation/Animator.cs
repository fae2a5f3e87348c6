using System.Text;

namespace Engine;

/// <summary>
/// Named states, each playing an <see cref="AnimationClip"/> on this node and its children. One layer
/// ("Base Layer"). <see cref="Play(string, int, float)"/> takes effect in the animation step, so the new
/// state is what <see cref="GetCurrentAnimatorStateInfo"/> reports from the next frame on.
/// </summary>
public sealed class Animator : Component
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorState> _states = new();
    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _pending;
    private float _pendingNormalizedTime;

    /// <summary>Multiplies how fast every state plays.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The state entered when the animator first runs; the first added state when unset.</summary>
    public string? defaultState { get; set; }

    public int layerCount => 1;

    public bool isInitialized => _current is not null;

    /// <summary>Adds a state named after the clip.</summary>
    public Animator AddClip(AnimationClip clip) => AddState(clip.name, clip);

    public Animator AddState(string name, AnimationClip clip, float stateSpeed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimatorState(name, clip) { speed = stateSpeed });
        return this;
    }

    public bool HasState(int layer, int stateHash) => layer == 0 && Find(stateHash) is not null;

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Plays by a state's short-name hash or its full-path hash ("Base Layer.Name").</summary>
    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? nameForLog)
    {
        if (layer > 0)
        {
            Log.Warning($"Animator on {node.name}: layer {layer} does not exist.");
            return;
        }
        var state = Find(hash);
        if (state is null)
        {
            Log.Warning($"Animator on {node.name}: state {nameForLog ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)} could not be found.");
            return;
        }
        _pending = state;
        _pendingNormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        var s = _current;
        if (s is null) return default;
        float len = s.Clip.length;
        float nt = len > 0f ? _time / len : 1f;
        return new AnimatorStateInfo(s.Name, s.shortNameHash, s.fullPathHash, nt, len, s.Clip.loop, s.speed);
    }

    /// <summary>Unity-compatible hash of a state name or path (CRC-32 of its UTF-8 bytes).</summary>
    public static int StringToHash(string name)
    {
        uint crc = 0xFFFFFFFFu;
        Span<byte> buffer = stackalloc byte[256];
        int n = Encoding.UTF8.GetMaxByteCount(name.Length) <= buffer.Length ? Encoding.UTF8.GetBytes(name, buffer) : -1;
        ReadOnlySpan<byte> bytes = n >= 0 ? buffer[..n] : Encoding.UTF8.GetBytes(name);
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return unchecked((int)(crc ^ 0xFFFFFFFFu));
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    private AnimatorState? Find(int hash)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].shortNameHash == hash || _states[i].fullPathHash == hash) return _states[i];
        return null;
    }

    protected internal override void OnEnable() => AnimatorSystem.Register(this);

    protected internal override void OnDisable() => AnimatorSystem.Unregister(this);

    protected internal override void OnDestroy() => AnimatorSystem.Unregister(this);

    /// <summary>Advances by the given seconds now (the animation step calls this every frame).</summary>
    public void Update(float deltaTime)
    {
        // States are usually added after the component, so the default state is entered on the first step.
        if (_current is null && _pending is null)
        {
            _pending = defaultState is not null ? Find(StringToHash(defaultState)) : _states.Count > 0 ? _states[0] : null;
            _pendingNormalizedTime = 0f;
        }
        if (_pending is not null)
        {
            _current = _pending;
            _pending = null;
            _time = _pendingNormalizedTime * _current.Clip.length;
        }
        else if (_current is not null)
        {
            _time += deltaTime * speed * _current.speed;
            if (_time < 0f) _time = 0f;
        }
        else return;
        Evaluate(_current);
    }

    internal void Step()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Update(dt);
    }

    private void Evaluate(AnimatorState state)
    {
        var clip = state.Clip;
        float len = clip.length;
        float t = len <= 0f ? 0f : clip.loop ? _time % len : MathF.Min(_time, len);
        var bindings = state.Bindings;
        if (bindings is null || !AllAlive(bindings)) state.Bindings = bindings = Bind(clip);
        for (int i = 0; i < bindings.Length; i++) bindings[i].Apply(t);
    }

    private static bool AllAlive(TrackBinding[] bindings)
    {
        for (int i = 0; i < bindings.Length; i++)
            if (!bindings[i].IsAlive) return false;
        return true;
    }

    private TrackBinding[] Bind(AnimationClip clip)
    {
        var list = new List<TrackBinding>(clip.tracks.Count);
        foreach (var track in clip.tracks)
        {
            var target = track.path.Length == 0 ? transform : transform.Find(track.path);
            if (target is not null) list.Add(new TrackBinding(track, target));
        }
        return list.ToArray();
    }
}
