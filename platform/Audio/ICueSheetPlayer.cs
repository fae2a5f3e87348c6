/*
 * Sets up cue playback and creates controllers, each for one sheet.
 */
namespace Platform.Audio;

/// <summary>The audio cue-sheet player.</summary>
public interface ICueSheetPlayer
{
    void Setup(CuePlayerSettings settings, Action<CueSheet>? onCueSheetUnused);
    ICueController CreateController(CueSheet sheet, int cueIndex);
}
