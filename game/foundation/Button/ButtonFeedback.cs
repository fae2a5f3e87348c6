/// <summary>
/// What every accepted button tap plays before its action: the click cue, then a medium vibration, each
/// only when its player is present (the effect cue service, the vibrate manager) and the player's option is on.
/// </summary>
public static class ButtonFeedback
{
    public static void Play()
    {
        // The effect cue service checks the sound-effect option, the vibrate manager the vibration option.
        SEService.I?.Play(ResourcesData.SE_DEFAULT_BUTTON);
        KQVibrateManager.Instance?.PlayVibrate(VibrateType.Medium);
    }
}
