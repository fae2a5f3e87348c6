namespace Shared.Database;

/// <summary>Table and column names are the only text spliced into SQL; they must be plain lower snake-case identifiers.</summary>
public static class SqlIdentifier
{
    /// <summary>A lower-case letter, then lower-case letters, digits and underscores; nothing else, no line break at the end.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetterLower(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterLower(c) && !char.IsAsciiDigit(c) && c != '_') return false;
        return true;
    }

    public static string Check(string name) =>
        IsValid(name) ? name : throw new ArgumentException($"not a valid SQL identifier: '{name}'", nameof(name));
}
