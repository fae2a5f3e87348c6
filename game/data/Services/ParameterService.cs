using Shared.Database;

/// <summary>Tuning values from the master "parameter" table, by exact key; the first row wins, a missing key reads 0.</summary>
public sealed class ParameterService : Singleton<ParameterService>
{
    public float GetParam(string key)
    {
        foreach (var row in DBModel.Game.Parameter.Values)
        {
            if (string.Equals(row.Keyword, key, StringComparison.Ordinal)) return row.Number;
        }

        return 0;
    }

    /// <summary>The value with its fraction dropped (toward zero).</summary>
    public int GetInt(string key)
    {
        float v = GetParam(key);
        if (float.IsNaN(v)) return 0;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }

    public bool GetBool(string key) => GetParam(key) != 0;

    /// <summary>The value as a member of <typeparamref name="TEnum"/>; a number that names no member gives the value 0.</summary>
    public TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum
    {
        var value = (TEnum)Enum.ToObject(typeof(TEnum), GetInt(key));
        return Enum.IsDefined(value) ? value : default;
    }
}
