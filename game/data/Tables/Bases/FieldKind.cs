namespace Shared.Database;

/// <summary>The C# type of a row field, which decides its column type and conversions.</summary>
public enum FieldKind
{
    Int,
    Long,
    Bool,
    Float,
    Text,
}
