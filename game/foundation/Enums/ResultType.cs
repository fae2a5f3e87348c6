/// <summary>
/// Stage outcomes, where a value left at its default reads as TimeOut.
/// </summary>
public enum ResultType
{
    TimeOut = 0,
    GameOver = 1,
    Clear = 2,
    Retry = 3,
}
