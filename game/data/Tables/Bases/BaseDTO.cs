namespace Shared.Database;

/// <summary>Base of every row class.</summary>
public abstract class BaseDTO
{
}
