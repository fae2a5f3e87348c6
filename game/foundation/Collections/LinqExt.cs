/// <summary>
/// Sequence helpers. <see cref="MaxBy{T, U}"/> and <see cref="MinBy{T, U}"/> are plain static methods, so
/// they never compete with the framework's extension methods of the same name.
/// </summary>
public static class LinqExt
{
    /// <summary>Lazily yields the source in chunks of <paramref name="Size"/> elements.</summary>
    public static IEnumerable<IEnumerable<T>> Chunks<T>(this IEnumerable<T> List, int Size)
    {
        var rest = List;
        while (rest.Any())
        {
            yield return rest.Take(Size);
            rest = rest.Skip(Size);
        }
    }

    /// <summary>The element with the greatest key, the first of equal keys; default for an empty source.</summary>
    public static T? MaxBy<T, U>(IEnumerable<T> source, Func<T, U> selector) => BestBy(source, selector, +1);

    /// <summary>The element with the smallest key, the first of equal keys; default for an empty source.</summary>
    public static T? MinBy<T, U>(IEnumerable<T> source, Func<T, U> selector) => BestBy(source, selector, -1);

    public static T? RandomAt<T>(this IEnumerable<T> ie)
    {
        var list = ie as IList<T> ?? ie.ToList();
        return list.Count == 0 ? default : list[System.Random.Shared.Next(list.Count)];
    }

    private static T? BestBy<T, U>(IEnumerable<T> source, Func<T, U> selector, int sign)
    {
        var comparer = Comparer<U>.Default;
        using var e = source.GetEnumerator();
        if (!e.MoveNext()) return default;
        T best = e.Current;
        U bestKey = selector(best);
        while (e.MoveNext())
        {
            U key = selector(e.Current);
            if (sign * comparer.Compare(key, bestKey) > 0)
            {
                best = e.Current;
                bestKey = key;
            }
        }
        return best;
    }
}
