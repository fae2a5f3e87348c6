/// <summary>Kept for the player-tutorial table; it has no operations yet.</summary>
public sealed class PlayerTutorialService : Singleton<PlayerTutorialService>
{
}
