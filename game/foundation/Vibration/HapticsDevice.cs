/// <summary>The haptics the vibration back-ends drive; start-up sets the platform's device.</summary>
public static class HapticsDevice
{
    private static IHapticsDevice _current = NoHapticsDevice.Instance;

    public static IHapticsDevice Current
    {
        get => _current;
        set => _current = value ?? NoHapticsDevice.Instance;
    }
}
