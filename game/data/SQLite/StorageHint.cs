namespace Shared.Database;

/// <summary>How a result column is read: by its storage class per cell, or straight as the declared type.</summary>
public enum StorageHint
{
    Any,
    Integer,
    Real,
    Text,
}
