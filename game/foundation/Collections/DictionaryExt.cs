public static class DictionaryExt
{
    /// <summary>Adds in order; a key already present throws, the pairs before it staying added.</summary>
    public static void AddRange<TKey, TValue>(this Dictionary<TKey, TValue> dict, IEnumerable<KeyValuePair<TKey, TValue>> addPairs) where TKey : notnull
    {
        foreach (var pair in addPairs) dict.Add(pair.Key, pair.Value);
    }

    public static TValue? GetOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key) where TKey : notnull =>
        dict.TryGetValue(key, out var v) ? v : default;
}
