namespace Shared.Database;

/// <summary>Base of the master row classes (game and version masters).</summary>
public abstract class MasterVO : BaseDTO
{
}
