using Engine;

namespace Prototype;

/// <summary>The prototype's sounds: "clear" and "light" from the list, and the source's own looping "spark".</summary>
public class SEManager : Component
{
    public AudioSource? _audioSource;

    public List<AudioClip> _soundList = new();

    /// <summary>Scene switch: while on, "spark" does not restart.</summary>
    public bool isPlaying;

    public static SEManager? isntance => Node.FindObjectOfType<SEManager>();

    public void SoundPlay(string soundName)
    {
        if (_audioSource is null) return;
        if (soundName == "spark")
        {
            if (!isPlaying) _audioSource.Play();
            return;
        }
        _audioSource.Stop();
        _audioSource.loop = false;
        var clip = _soundList.FirstOrDefault(c => c.name == soundName);
        if (clip is not null) _audioSource.PlayOneShot(clip);
    }

    public void SoundStop() => _audioSource?.Stop();

    public void SetLoop()
    {
        if (_audioSource is not null) _audioSource.loop = true;
    }

    public void StopLoop()
    {
        if (_audioSource is not null) _audioSource.loop = false;
    }
}
