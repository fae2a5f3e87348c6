namespace Engine;

/// <summary>
/// Registers the synthesised sounds in <see cref="Resources"/>: effects under "SE/…" and music under
/// "BGM/…", each under its engine name and the names the game's audio code asks for. Clips are made on
/// first load, so start-up costs nothing.
/// </summary>
public static class EngineSounds
{
    private static readonly (string[] names, Func<AudioClip> make)[] Effects =
    [
        (["tap", "PieceTap"], SoundSynth.Tap),
        (["lock", "PieceLock"], SoundSynth.Lock),
        (["light_up", "LightUp"], SoundSynth.LightUp),
        (["elec", "elecSE"], SoundSynth.ElectricCrackle),
        (["button", "common_button", "se_btn_click"], SoundSynth.ButtonClick),
        (["coin", "coin_get"], SoundSynth.Coin),
        (["coin_inhole", "item_inhole"], SoundSynth.CoinIn),
        (["item", "item_get"], SoundSynth.Item),
        (["clear", "ingame_clear"], SoundSynth.ClearFanfare),
        (["heart"], SoundSynth.Heart),
        (["gift"], SoundSynth.Gift),
        (["streak"], SoundSynth.Streak),
        (["error"], SoundSynth.Error),
    ];

    private static readonly (string[] names, Func<AudioClip> make)[] Music =
    [
        (["calm", "InGameBGM"], SoundSynth.CalmLoop),
    ];

    public const string EffectsFolder = "SE";
    public const string MusicFolder = "BGM";

    /// <summary>Every registered effect name (without the folder).</summary>
    public static IEnumerable<string> EffectNames => Effects.SelectMany(e => e.names);

    public static IEnumerable<string> MusicNames => Music.SelectMany(e => e.names);

    public static void RegisterDefaults()
    {
        foreach (var (names, make) in Effects) RegisterShared(EffectsFolder, names, make);
        foreach (var (names, make) in Music)
        {
            var lazy = RegisterShared(MusicFolder, names, make);
            // The tune takes a moment to make: start on a worker so the first load rarely waits.
            Task.Run(() => _ = lazy.Value);
        }
    }

    private static Lazy<AudioClip> RegisterShared(string folder, string[] names, Func<AudioClip> make)
    {
        var lazy = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        foreach (var n in names) Resources.Register(folder + "/" + n, () => lazy.Value);
        return lazy;
    }
}
