/*
 * Gathers in its constructor what the HUD needs for one stage, from the stage number, type and
 * difficulty plus two tuning parameters. The properties have no setters, so another stage needs
 * another model. It creates the two booster models and the streak model itself, and so disposes
 * them along with itself.
 */
using System.Globalization;
using KQ.WinStreak;
using ProjectName.Common;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>What the HUD shows for this stage: its title, the booster buttons, the win streak and the intro and hint switches.</summary>
public class InGameUIModel : Model
{
    public InGameUIModel(int stageTotalCount, StageType stageType, bool isHardLevel)
    {
        Title = string.Format(CultureInfo.InvariantCulture, "Level {0}", stageTotalCount);
        StageTotalCount = stageTotalCount;
        StageType = stageType;
        IsHardLevel = isHardLevel;
        BombBoosterBtn = new BoosterBtnModel(BoosterType.Bomb, stageTotalCount, stageType);
        HammerBoosterBtn = new BoosterBtnModel(BoosterType.Hammer, stageTotalCount, stageType);
        BombBoosterBtn.SetEnable(true);
        HammerBoosterBtn.SetEnable(true);
        WinStreak = new WinStreakModel(stageType == StageType.Normal, stageTotalCount);
        // Each difficulty has its own switch. InGameUIVM also demands IsHardLevel, so the normal
        // switch alone starts no intro.
        IsPlayStartEffect = ParameterService.I.GetBool("ingame_is_play_start_effect_in_" + (isHardLevel ? "hard" : "normal"));
        // The cast drops a fraction: a parameter of 5.9 shows the button from stage 5.
        IsHintBtn = stageTotalCount >= (int)ParameterService.I.GetParam("hint_tutorial_stage");
    }

    public string Title { get; }

    public int StageTotalCount { get; }

    public StageType StageType { get; }

    public bool IsHardLevel { get; }

    public BoosterBtnModel BombBoosterBtn { get; }

    public BoosterBtnModel HammerBoosterBtn { get; }

    public WinStreakModel WinStreak { get; }

    public bool IsPlayStartEffect { get; }

    public bool IsHintBtn { get; }

    public override void Dispose()
    {
        BombBoosterBtn.Dispose();
        HammerBoosterBtn.Dispose();
        WinStreak.Dispose();
        base.Dispose();
    }
}
