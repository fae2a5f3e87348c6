using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// Plays a clip as music (<see cref="clip"/>, <see cref="loop"/>, <see cref="Play"/>, <see cref="Pause"/>)
/// and any number of overlapping one-shots. Its position and playing state run on real time whether or
/// not a device exists, so game logic reads the same with and without sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private Raylib_cs.Sound? _voice;
    private AudioClip? _voiceClip;
    private int _voiceGeneration = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _playing;
    private bool _paused;
    private float _time;
    private float _appliedVolume = -1f;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public float volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate of the music clip (1 = as recorded).</summary>
    public float pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0.1f, 3f); }

    public bool mute { get => _mute; set => _mute = value; }

    /// <summary>True while the clip plays (not while paused).</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => _time;
        set => _time = _clip is null ? 0f : Math.Clamp(value, 0f, _clip.length);
    }

    protected internal override void Start()
    {
        if (playOnAwake && _clip is not null && !_playing) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        if (_voice is { } v && _voiceGeneration == AudioDevice.Generation && AudioDevice.IsReady) RL.UnloadSoundAlias(v);
        _voice = null;
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (_clip is null) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        if (Voice() is { } v)
        {
            ApplyVolume(v, force: true);
            RL.SetSoundPitch(v, _pitch);
            RL.PlaySound(v);
        }
    }

    public void Stop()
    {
        if (_voice is { } v && _voiceGeneration == AudioDevice.Generation && AudioDevice.IsReady) RL.StopSound(v);
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    /// <summary>Holds the position; <see cref="UnPause"/> resumes from it.</summary>
    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice is { } v && _voiceGeneration == AudioDevice.Generation && AudioDevice.IsReady) RL.PauseSound(v);
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        if (_voice is { } v && _voiceGeneration == AudioDevice.Generation && AudioDevice.IsReady) RL.ResumeSound(v);
    }

    /// <summary>Plays a clip once over whatever else plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || _mute) return;
        if (shot.NextVoice() is not { } v) return;
        RL.SetSoundVolume(v, Math.Clamp(_volume * volumeScale, 0f, 1f));
        RL.SetSoundPitch(v, 1f);
        RL.PlaySound(v);
    }

    protected internal override void Update()
    {
        if (!_playing || _paused || _clip is null) return;
        float len = _clip.length;
        _time += Time.unscaledDeltaTime * _pitch;
        var v = _voice is { } s && _voiceGeneration == AudioDevice.Generation && AudioDevice.IsReady ? s : (Raylib_cs.Sound?)null;
        if (_time >= len)
        {
            if (loop && len > 0f)
            {
                _time %= len;
                // The device sound has no loop of its own: start it again where the clock wrapped.
                if (v is { } lv) RL.PlaySound(lv);
            }
            else
            {
                _playing = false;
                _time = 0f;
                return;
            }
        }
        if (v is { } cur) ApplyVolume(cur, force: false);
    }

    private Raylib_cs.Sound? Voice()
    {
        if (!AudioDevice.IsReady || _clip is null) return null;
        if (_voice is null || !ReferenceEquals(_voiceClip, _clip) || _voiceGeneration != AudioDevice.Generation)
        {
            _voice = _clip.NewAlias();
            _voiceClip = _clip;
            _voiceGeneration = AudioDevice.Generation;
        }
        return _voice;
    }

    private void ApplyVolume(Raylib_cs.Sound v, bool force)
    {
        float target = _mute ? 0f : _volume;
        if (!force && MathF.Abs(target - _appliedVolume) < 1e-4f) return;
        RL.SetSoundVolume(v, target);
        _appliedVolume = target;
    }
}
