/// <summary>The haptics the vibration back-ends drive.</summary>
public static class HapticsDevice
{
    private static IHapticsDevice _current = NoHapticsDevice.Instance;

    public static IHapticsDevice Current => _current;

    /// <summary>The composition root hands over the platform's haptics once per run.</summary>
    public static void Connect(IHapticsDevice device) => _current = device ?? NoHapticsDevice.Instance;
}
