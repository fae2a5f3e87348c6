namespace Platform.Audio;

/// <summary>A cue sheet: its name, which resource folder its cues come from, and the cues that loop.</summary>
public sealed record CueSheet(string Name, string ResourceFolder, IReadOnlySet<string> LoopingCues)
{
    public static CueSheet Effects(string name = "SE") => new(name, "SE", new HashSet<string>());

    public static CueSheet Music(string name = "BGM", params string[] loopingCues) => new(name, "BGM", new HashSet<string>(loopingCues));

    /// <summary>The resource path of a cue's sound: "SE/&lt;cue&gt;" or "BGM/&lt;cue&gt;".</summary>
    public string PathOf(string cueName) => ResourceFolder + "/" + cueName;
}
