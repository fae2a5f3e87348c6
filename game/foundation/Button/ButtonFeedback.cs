/// <summary>
/// What every accepted button tap plays before its action: the click cue, then a medium vibration.
/// The effect-sound player plugs itself in through <see cref="PlaySe"/>; the option store through
/// <see cref="IsSeSoundOn"/>.
/// </summary>
public static class ButtonFeedback
{
    private static Func<bool> _isSeSoundOn = static () => true;

    /// <summary>Plays a named effect cue; null while no effect-sound player is present.</summary>
    public static Action<string>? PlaySe { get; set; }

    /// <summary>The player's sound-effect option, read at every tap.</summary>
    public static Func<bool> IsSeSoundOn
    {
        get => _isSeSoundOn;
        set => _isSeSoundOn = value ?? (static () => true);
    }

    /// <summary>Sound, then vibration; each only when its player is present and its option is on.</summary>
    public static void Play()
    {
        if (PlaySe is { } play && _isSeSoundOn()) play(ResourcesData.SE_DEFAULT_BUTTON);
        var vibrate = KQVibrateManager.Instance;
        if (vibrate is not null) vibrate.PlayVibrate(VibrateType.Medium);
    }
}
