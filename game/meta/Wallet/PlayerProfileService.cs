/// <summary>Kept for the player-profile table; it has no operations yet.</summary>
public sealed class PlayerProfileService : Singleton<PlayerProfileService>
{
}
