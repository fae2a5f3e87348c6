/// <summary>One counter update.</summary>
public class MissionKeyData
{
    public MissionKeyData(string key, bool isSuccess, bool isContinue, int value)
    {
        Key = key;
        IsSuccess = isSuccess;
        IsContinue = isContinue;
        Value = value;
    }

    public string Key { get; }

    /// <summary>False breaks the current run.</summary>
    public bool IsSuccess { get; }

    /// <summary>On success: true continues the run, false starts a new one at <see cref="Value"/>.</summary>
    public bool IsContinue { get; }

    public int Value { get; }
}
