namespace Platform.Audio;

/// <summary>One recorded cue start.</summary>
public sealed record CuePlayback(string Sheet, string Cue, string ResourcePath, bool Loop, float Volume);
