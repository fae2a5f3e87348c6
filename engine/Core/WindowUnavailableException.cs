namespace Engine;

/// <summary>No window could be opened; <see cref="Exception.Message"/> says why ("no display: DISPLAY=:1 could not be opened").</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException() : base("no window could be opened") { }

    public WindowUnavailableException(string message) : base(message) { }

    public WindowUnavailableException(string message, Exception inner) : base(message, inner) { }
}
