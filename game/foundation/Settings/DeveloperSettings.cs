/// <summary>
/// The developer switch: on when the settings say so or the game was started with "--developer". A shipped
/// game has it off, so no button, key or gesture reaches the debug tools there.
/// </summary>
public static class DeveloperSettings
{
    public const string Flag = "--developer";

    /// <summary>Read at each use from the game's settings, which the composition root built with the flag applied.</summary>
    public static bool IsOn => GameSettings.Current.GetBool(SettingKeys.Developer);

    /// <summary>The settings with the switch on when the flag is among <paramref name="args"/>; otherwise unchanged.</summary>
    public static GameSettings Apply(IReadOnlyList<string> args, GameSettings settings) =>
        args.Contains(Flag, StringComparer.Ordinal) ? settings.With(SettingKeys.Developer, "true") : settings;
}
