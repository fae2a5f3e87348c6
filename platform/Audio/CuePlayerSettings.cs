/*
 * Carries the setup volume, 1 unless the caller gives another.
 */
namespace Platform.Audio;

public sealed record CuePlayerSettings(float MasterVolume = 1f);
