/*
 * Holds the dialog texts that ErrorPanel's Show methods pick by kind of error; a Desc with {0}
 * goes through string.Format there, the others are shown as written.
 */
namespace Shared.UI;

/// <summary>The error panel's fixed English texts, one set per kind of error.</summary>
public static class ErrorWord
{
    public static class Default
    {
        public static readonly string Title = "Error occurred";
        /// <summary>
        /// Show puts its errorId in {0}: 12 gives "Error Code 12" on the second line.
        /// </summary>
        public static readonly string Desc = "Please Go to the title\nError Code {0}";
        public static readonly string Yes = "OK";
    }

    public static class AppUpdate
    {
        public static readonly string Title = "Notice";
        public static readonly string Desc = "Please update to the latest version from the store";
        public static readonly string Yes = "OK";
    }

    public static class MasterDataUpdate
    {
        public static readonly string Title = "New data available";
        public static readonly string Desc = "Please Go to the title";
        public static readonly string Yes = "OK";
    }

    public static class NetworkError
    {
        public static readonly string Title = "Connection Error";
        /// <summary>
        /// {0} receives the GlobalErrorType cast to int, so the player sees a number.
        /// </summary>
        public static readonly string Desc = "Please check your network connection\nError Code {0}";
        /// <summary>
        /// ErrorPanelPrefab.Build puts this text on the shared panel's button.
        /// </summary>
        public static readonly string Yes = "OK";
    }

    public static class AlreadyRunning
    {
        public static readonly string Title = "Already Running";
        public static readonly string Desc = "The game is already running in another window.\nThis copy will close.";
        public static readonly string Yes = "OK";
    }
}
