namespace Shared.Database;

/// <summary>Master texts that become part of a resource path: no separators and no parent steps.</summary>
public static class ResourceName
{
    public static bool IsSafe(string? name) =>
        name is not null && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..", StringComparison.Ordinal);
}
