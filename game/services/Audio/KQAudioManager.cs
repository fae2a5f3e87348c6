using Engine;
using Engine.Tweens;

/// <summary>
/// The clip audio path: overlapping effects from "SE" and one music track from "BGM" with fades, on
/// two audio sources of its own. Every play is gated by the player's sound option.
/// </summary>
public sealed class KQAudioManager : KQSingletonComponent<KQAudioManager>
{
    private AudioSource seSource = null!;
    private AudioSource bgmSource = null!;

    public const string SinkName = "audio_manager";

    /// <summary>Where the effect clips played are recorded (the platform's event sink); none records nothing.</summary>
    public Platform.Core.EventSink? Sink { get; set; }

    public AudioSource SESource => seSource;
    public AudioSource BgmSource => bgmSource;

    public float SeVolume { get; private set; } = 1f;
    public float BgmVolume { get; private set; } = 1f;

    /// <summary>The last fade started on the music source.</summary>
    public Tween? BgmFadeProcess { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        seSource = node.AddComponent<AudioSource>();
        bgmSource = node.AddComponent<AudioSource>();
    }

    public void PlaySE(string seName)
    {
        if (!PlayerOptionService.I.Sound) return;
        PlaySE(KQResource.Load<AudioClip>(ResourcesData.SE + "/" + seName));
    }

    public void PlaySE(AudioClip? clip)
    {
        if (!PlayerOptionService.I.Sound) return;
        seSource.clip = clip;
        seSource.volume = SeVolume;
        seSource.loop = false;
        seSource.PlayOneShot(clip);
        if (clip is not null) Sink?.Record(SinkName, "PlaySE", ("clip", clip.name));
    }

    public void StopSE() => seSource.Stop();

    public void SetSEVolume(float volume)
    {
        SeVolume = volume;
        seSource.volume = volume;
    }

    public void PlayDefaultButtonSE() => PlaySE(ResourcesData.SE_DEFAULT_BUTTON);

    /// <summary>Starts a music clip; false when the option is off, no name is given or that clip already plays.</summary>
    public bool PlayBGM(string? name, bool isLoop)
    {
        if (!PlayerOptionService.I.Sound || string.IsNullOrEmpty(name)) return false;
        string path = ResourcesData.BGM + "/" + name;
        string fileName = name[(name.LastIndexOf('/') + 1)..];
        if (bgmSource.clip is { } current && current.name == fileName) return false;
        bgmSource.clip = KQResource.Load<AudioClip>(path);
        bgmSource.volume = BgmVolume;
        bgmSource.loop = isLoop;
        bgmSource.Play();
        return true;
    }

    public void StopBGM()
    {
        bgmSource.Stop();
        bgmSource.clip = null;
    }

    public void PauseBGM() => bgmSource.Pause();

    public void UnPauseBGM() => bgmSource.UnPause();

    public bool IsBGMPlaying() => bgmSource.isPlaying;

    public void SetBgmVolume(float volume)
    {
        BgmVolume = volume;
        bgmSource.volume = volume;
    }

    public void FadeInBGM(string? path, float time, bool isLoop)
    {
        if (!PlayerOptionService.I.Sound) return;
        if (BgmFadeProcess is not null)
        {
            // Clearing the clip first makes a track of the same name start again from its beginning.
            bgmSource.clip = null;
            BgmFadeProcess.Kill();
        }
        PlayBGM(path, isLoop);
        bgmSource.volume = 0f;
        BgmFadeProcess = FadeMusic(BgmVolume, time);
    }

    public void FadeOutBGM(float time)
    {
        BgmFadeProcess = FadeMusic(0f, time).OnComplete(StopBGM);
    }

    public void CrossFadeBGM(string? path, float outTime, float inTime, bool isLoop)
    {
        if (!PlayerOptionService.I.Sound) return;
        BgmFadeProcess = FadeMusic(0f, outTime).OnComplete(() =>
        {
            StopBGM();
            FadeInBGM(path, inTime, isLoop);
        });
    }

    private Tweener<float> FadeMusic(float to, float seconds)
    {
        var source = bgmSource;
        return Tween.To(() => source.volume, v => source.volume = v, to, seconds).SetTarget(source).SetLink(this);
    }
}
