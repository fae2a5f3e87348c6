using System.Globalization;

namespace ProjectName.Common;

/// <summary>Resource paths of sprites addressed by number.</summary>
public static class SpritePath
{
    /// <summary>"Sprites/Profile/0007" for 7: at least four digits, zero-padded.</summary>
    public static string ProfileIcon(int iconId) =>
        string.Format(CultureInfo.InvariantCulture, "Sprites/Profile/{0:0000}", iconId);
}
