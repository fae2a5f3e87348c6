/// <summary>A master row that is offered only during a term and from an app version on.</summary>
public interface IUnlockData
{
    string StartDate { get; }
    string EndDate { get; }
    string VersionIOS { get; }
    string VersionAndroid { get; }
}
