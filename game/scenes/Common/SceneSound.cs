namespace ProjectName.Common;

/// <summary>
/// Where the screens' sounds go: clips through the audio manager, named cues through the effect cue
/// player. The audio services plug in here, so the screens build and run silent without them.
/// </summary>
public static class SceneSound
{
    // Cue names; clip names live in SoundPath.
    public const string SE_INGAME_CLEAR = "ingame_clear";
    public const string SE_BTN_CLICK = "se_btn_click";

    /// <summary>Plays a clip of the "SE" folder (the audio manager's own option check applies).</summary>
    public static Action<string> PlayClip { get; set; } = static _ => { };

    /// <summary>Plays a named effect cue (the effect option check applies).</summary>
    public static Action<string> PlayCue { get; set; } = static _ => { };

    /// <summary>Plays a named music cue (the music option check applies).</summary>
    public static Action<string> PlayMusic { get; set; } = static _ => { };

    /// <summary>Cross-fades the audio manager's music source toward a scene's music path (none in this game).</summary>
    public static Action<string?> CrossFadeSceneMusic { get; set; } = static _ => { };
}
