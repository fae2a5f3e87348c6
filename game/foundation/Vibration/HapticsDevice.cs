using Shared.Run;

/// <summary>The haptics the vibration back-ends drive: the current run's platform haptics, none before a composition root is built.</summary>
public static class HapticsDevice
{
    public static IHapticsDevice Current => GameRun.Current.Get<IHapticsDevice>() ?? NoHapticsDevice.Instance;
}
