using System.Text.RegularExpressions;

namespace Shared.Database;

/// <summary>Table and column names are the only text spliced into SQL; they must be plain lower snake-case identifiers.</summary>
public static partial class SqlIdentifier
{
    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex Pattern();

    public static bool IsValid(string? name) => name is not null && Pattern().IsMatch(name);

    public static string Check(string name) =>
        IsValid(name) ? name : throw new ArgumentException($"not a valid SQL identifier: '{name}'", nameof(name));
}
