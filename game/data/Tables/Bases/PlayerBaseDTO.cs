namespace Shared.Database;

/// <summary>Base of the player row classes.</summary>
public abstract class PlayerBaseDTO : BaseDTO
{
}
