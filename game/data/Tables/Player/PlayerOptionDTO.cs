/*
 * A new object has both volumes at 0 and its switches off, with IsInitialized false as well.
 */
namespace Shared.Database;

/// <summary>One row of "player_option".</summary>
public class PlayerOptionDTO : PlayerBaseDTO
{
    public int Id;

    public bool IsInitialized;

    public float SeVolume;

    public float BgmVolume;

    public bool EnableSound;

    public bool EnableVibe;

    public bool EnableNoti;

    public bool EnableSeSound;
}
