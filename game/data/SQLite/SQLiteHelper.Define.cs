/*
 * Locates the database file and names the SQLite numbers that the helper compares library results
 * with.
 */
namespace Shared.Database;

public sealed partial class SQLiteHelper
{
    /// <summary>File name, path and the library's result codes.</summary>
    public static class Define
    {
        /// <summary>
        /// Holds an encrypted database despite its extension; under another name, Open would create
        /// a new, empty file.
        /// </summary>
        public const string DB_NAME = "tmp.png";

        public const int SQLITE_OK = 0;
        public const int SQLITE_ERROR = 1;
        public const int SQLITE_CORRUPT = 11;
        /// <summary>
        /// Open also returns this itself when the key is malformed.
        /// </summary>
        public const int SQLITE_AUTH = 23;
        public const int SQLITE_NOTADB = 26;
        public const int SQLITE_ROW = 100;
        public const int SQLITE_DONE = 101;

        /// <summary>
        /// Cell storage classes, numbered separately from the result codes: 1 here means an
        /// integer, not SQLITE_ERROR.
        /// </summary>
        public const int SQLITE_INTEGER = 1;
        public const int SQLITE_FLOAT = 2;
        public const int SQLITE_TEXT = 3;
        public const int SQLITE_BLOB = 4;
        public const int SQLITE_NULL = 5;

        /// <summary>The database file in the player's data folder.</summary>
        public static string DatabasePath => Path.Combine(DataPaths.Root, DB_NAME);
    }
}
