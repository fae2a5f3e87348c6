namespace Engine.Tweens;

/// <summary>Recycled tweens of one type, waiting to be taken by a factory.</summary>
internal static class TweenPool<T> where T : Tween
{
    // Enough for every tile of a large board animating at once; beyond that, dead tweens go to the GC.
    private const int Capacity = 4096;

    private static readonly Stack<T> _free = new();

    public static bool TryTake(out T tween)
    {
        lock (_free) return _free.TryPop(out tween!);
    }

    public static void Return(T tween)
    {
        lock (_free)
            if (_free.Count < Capacity) _free.Push(tween);
    }

    public static void Clear()
    {
        lock (_free) _free.Clear();
    }
}
