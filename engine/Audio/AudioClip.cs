using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// PCM samples in [-1, 1], interleaved by channel. The device copy (a Raylib sound and a few aliases so
/// the same clip can overlap itself) is made on first play when an audio device exists.
/// </summary>
public sealed class AudioClip
{
    private const int MaxVoices = 4;
    private readonly float[] _data;
    private Raylib_cs.Sound _sound;
    private readonly Raylib_cs.Sound[] _voices = new Raylib_cs.Sound[MaxVoices];
    private int _voiceCount;
    private int _nextVoice;
    private int _deviceGeneration = -1;

    public AudioClip(string name, float[] interleavedSamples, int frequency, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        this.name = name;
        _data = interleavedSamples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; set; }
    public int frequency { get; }
    public int channels { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies samples from a frame offset into <paramref name="data"/>; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > _data.Length) return false;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    /// <summary>The clip's main device sound, loaded on first use; null while silent.</summary>
    internal Raylib_cs.Sound? DeviceSound()
    {
        if (!AudioDevice.IsReady) return null;
        if (_deviceGeneration != AudioDevice.Generation)
        {
            _voiceCount = 0;
            _sound = Load();
            _deviceGeneration = AudioDevice.Generation;
        }
        return _sound;
    }

    /// <summary>A device voice that is free (or the oldest), for overlapping one-shots.</summary>
    internal Raylib_cs.Sound? NextVoice()
    {
        if (DeviceSound() is not { } main) return null;
        for (int i = 0; i < _voiceCount; i++)
            if (!RL.IsSoundPlaying(_voices[i])) return _voices[i];
        if (_voiceCount < MaxVoices)
        {
            _voices[_voiceCount] = _voiceCount == 0 ? main : RL.LoadSoundAlias(main);
            return _voices[_voiceCount++];
        }
        _nextVoice = (_nextVoice + 1) % MaxVoices;
        return _voices[_nextVoice];
    }

    /// <summary>An alias of the device sound for a source that plays this clip as music.</summary>
    internal Raylib_cs.Sound? NewAlias() => DeviceSound() is { } main ? RL.LoadSoundAlias(main) : null;

    private unsafe Raylib_cs.Sound Load()
    {
        var pcm = new short[_data.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(_data[i] * 32767f), -32768, 32767);
        fixed (short* p = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)samples,
                SampleRate = (uint)frequency,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = p,
            };
            // The sound copies the samples into its own buffer.
            return RL.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Writes the clip as a 16-bit PCM WAV file (for listening to synthesised sounds by hand).</summary>
    public void WriteWav(Stream output)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int bytes = _data.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(frequency);
        w.Write(frequency * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in _data) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
    }
}
