namespace Shared.Database;

public sealed partial class SQLiteHelper
{
    /// <summary>Result of the table existence test.</summary>
    public enum TableState
    {
        NOT_EXIST_TABLE = 0,
        EXIST_TABLE = 1,
        ERROR_PREPARE_SQL = 2,
        ERROR_EXECUTE_SQL = 3,
        ERROR_UNKNOWN = 4,
    }
}
