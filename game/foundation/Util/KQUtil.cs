using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>Small shared operations: time-stamped addresses, the app-version rule, lists and lookups.</summary>
public static class KQUtil
{
    /// <summary>Touch phases; 0 to 4 equal the engine's touch-phase numbers.</summary>
    public enum TouchInfo
    {
        NONE = 99,
        BEGAN = 0,
        MOVED = 1,
        STATIONARY = 2,
        ENDED = 3,
        CANCELED = 4,
    }

    private const string UserIdAlphabet = "abcdefghkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>The design's static last-touch position, shared by the touch helpers.</summary>
    public static Vector3 TouchPosition = Vector3.Zero;

    /// <summary>Appends "t=" and the game clock, so caches between the game and the server never answer.</summary>
    public static string GetTimeStampUrl(string Url)
    {
        var separator = Url.Contains('?') ? "&" : "?";
        return Url + separator + "t=" + KQTimeUtil.GetNow().ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsUnlockTargetAppVer(string? Target, string? AppVer) => KQUnlockUtil.IsUnlockTargetAppVer(Target, AppVer);

    public static void ParseVer(string? BaseStr, ref int Major, ref int Minor, ref int Patch) =>
        KQUnlockUtil.ParseVer(BaseStr, ref Major, ref Minor, ref Patch);

    /// <summary>The pointer as a touch: the left mouse button pressed, held or released this frame.</summary>
    public static TouchInfo GetTouch()
    {
        if (Input.GetMouseButtonDown(0)) return TouchInfo.BEGAN;
        if (Input.GetMouseButton(0)) return TouchInfo.MOVED;
        if (Input.GetMouseButtonUp(0)) return TouchInfo.ENDED;
        return TouchInfo.NONE;
    }

    public static Vector3 GetTouchPosition()
    {
        if (GetTouch() == TouchInfo.NONE) return Vector3.Zero;
        var p = Input.mousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The touch position turned into a world point by <paramref name="camera"/>.</summary>
    public static Vector3 GetTouchWorldPosition(Camera camera) => camera.ScreenToWorldPoint(GetTouchPosition());

    /// <summary>
    /// A deep copy through a JSON round trip of public fields and properties. A type that does not round-trip
    /// (no parameterless constructor, a reference cycle) throws to the caller.
    /// </summary>
    public static T CloneDeep<T>(T target)
    {
        string json = System.Text.Json.JsonSerializer.Serialize(target, CloneOptions);
        return System.Text.Json.JsonSerializer.Deserialize<T>(json, CloneOptions)!;
    }

    private static readonly System.Text.Json.JsonSerializerOptions CloneOptions = new() { IncludeFields = true };

    private static string SetColor(string Source, string Color) => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", Color, Source);

    public static string GetUrlEncodedText(string Str) => Uri.EscapeDataString(Str);

    public static string CreateUuid() => Guid.NewGuid().ToString("D");

    public static string GenerateUUIDv4() => Guid.NewGuid().ToString("N");

    /// <summary>A random id from an alphabet without look-alike characters.</summary>
    public static string GenerateUserID(int Length)
    {
        if (Length <= 0) return "";
        var chars = new char[Length];
        for (int i = 0; i < Length; i++) chars[i] = UserIdAlphabet[Random.Shared.Next(UserIdAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>Comma-separated whole numbers; a part that is not a number reads as 0.</summary>
    public static int[] CommaToArray(string CommaStr) => CommaToArrayStr(CommaStr).Select(ParseIntOrZero).ToArray();

    public static string[] CommaToArrayStr(string CommaStr) => CommaStr.Contains(',') ? CommaStr.Split(',') : new[] { CommaStr };

    /// <summary>A master date text for display: slashes, without seconds.</summary>
    public static string GetArrangeTermStr(string TermStr)
    {
        var s = TermStr.Replace('-', '/');
        return s.Length <= 3 ? "" : s[..^3];
    }

    public static bool IsContainNum(int Num, int[] Numbers) => Array.IndexOf(Numbers, Num) >= 0;

    public static bool IsContainStr(string Key, string[] Keys) => Array.IndexOf(Keys, Key) >= 0;

    public static bool IsContainNumbers(int[] NumbersA, int[] NumbersB) => NumbersA.Any(n => Array.IndexOf(NumbersB, n) >= 0);

    public static bool IsContainEnum<T>(string Name) where T : struct, Enum => Enum.GetNames<T>().Contains(Name, StringComparer.Ordinal);

    public static T[] GetUnionList<T>(T[][] ArrayList) => ArrayList.SelectMany(a => a).Distinct().ToArray();

    public static Transform? GetNearObject(Transform TargetParent, Transform SelfObject, bool IsTargetContainSelf) =>
        GetNearObject(TargetParent.Children.ToList(), SelfObject, IsTargetContainSelf);

    /// <summary>The nearest by squared world distance; the first of equally near ones wins.</summary>
    public static Transform? GetNearObject(List<Transform> TargetParent, Transform SelfObject, bool IsTargetContainSelf)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        var self = SelfObject.position;
        foreach (var t in TargetParent)
        {
            if (!IsTargetContainSelf && ReferenceEquals(t, SelfObject)) continue;
            float d = Vector3.DistanceSquared(t.position, self);
            if (best is null || d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        return best;
    }

    public static T GetComponentAlways<T>(Node _object) where T : Component, new() =>
        _object.GetComponent<T>() ?? _object.AddComponent<T>();

    /// <summary>The clock value of the next 04:00.</summary>
    public static long GetNextDate()
    {
        var d = KQTimeUtil.GetDateTime(KQTimeUtil.GetNow());
        if (d.Hour > 3) d = d.AddDays(1);
        return KQTimeUtil.GetUnixTime(d.Date.AddHours(4));
    }

    public static bool SafeEquals(float Self, float Obj, float Threshold) => MathF.Abs(Self - Obj) <= Threshold;

    /// <summary>How much narrower than the reference the screen is (1 when it is as wide or wider).</summary>
    public static float GetAspectScale()
    {
        float refW = GlobalParameter.ScreenSize.X, refH = GlobalParameter.ScreenSize.Y;
        float w = Screen.width, h = Screen.height;
        if (refW <= 0 || refH <= 0 || w <= 0 || h <= 0) return 0f;
        if (w / h <= refW / refH) return refH * w / refW / h;
        return 1f;
    }

    public static void ShowStopwatch(string Tag, Action? CB) => CB?.Invoke();

    /// <summary>Minutes and seconds, each at least two digits ("01:01").</summary>
    public static string ConvertSecondToTimeString(int second) =>
        string.Create(CultureInfo.InvariantCulture, $"{second / 60:00}:{second % 60:00}");

    private static int ParseIntOrZero(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
