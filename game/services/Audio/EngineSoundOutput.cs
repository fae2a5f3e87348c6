using Engine;
using Platform.Audio;

/// <summary>
/// Plays cue sounds on the engine's audio: one audio source per sound, on the object that owns the
/// output, reused once its sound has finished. A path with no clip plays nothing.
/// </summary>
public sealed class EngineSoundOutput(Node owner) : ISoundOutput
{
    private readonly List<AudioSource> _sources = new();

    public object? Play(string resourcePath, bool loop, float volume)
    {
        if (!owner) return null;
        var clip = KQResource.Load<AudioClip>(resourcePath);
        if (clip is null) return null;
        var source = FreeSource();
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.Play();
        return source;
    }

    public void Stop(object handle)
    {
        if (handle is AudioSource s && s) s.Stop();
    }

    public void SetVolume(object handle, float volume)
    {
        if (handle is AudioSource s && s) s.volume = volume;
    }

    private AudioSource FreeSource()
    {
        _sources.RemoveAll(s => !s);
        foreach (var s in _sources)
            if (!s.isPlaying) return s;
        var created = owner.AddComponent<AudioSource>();
        _sources.Add(created);
        return created;
    }
}
