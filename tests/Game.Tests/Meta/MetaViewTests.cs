/*
 * Runs the meta-game views on a headless host, without a window. Each test builds the nodes a view
 * needs by hand, assigns them to its fields, calls Init and then steps the host through simulated
 * time to see what has changed. Animators get clips of chosen lengths, so a test knows on which
 * side of an animation's end it is looking. Sounds are not heard but recorded in the fixture's
 * event sink, from which ClipsPlayed reads their names.
 */
using Engine;
using Engine.Tweens;
using KQ.DailyMission;
using KQ.GiftBox;
using KQ.StartEffect;
using KQ.WinStreak;
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class MetaViewTests
{
    /// <summary>The audio manager of the persistent audio object, recording into the fixture's event sink.</summary>
    private static void InstallAudio(HeadlessHost host)
    {
        PlayerOptionService.I.Init();
        GameAudio.Install();
        host.Step();
    }

    /// <summary>
    /// Returns the clip names in the order they were played, so a sound played twice appears twice.
    /// </summary>
    private static IReadOnlyList<string?> ClipsPlayed(MetaFixture f) =>
        f.Services.Sink.Calls(KQAudioManager.SinkName, "PlaySE").Select(e => (string?)e["clip"]).ToList();

    /// <summary>
    /// Adds one state per name, each with a clip of the given length in seconds. A view that waits
    /// for the end of a state is timed by these lengths.
    /// </summary>
    private static Animator AnimatorWith(Node node, params (string Name, float Length)[] states)
    {
        var anim = node.AddComponent<Animator>();
        foreach (var (name, length) in states) anim.AddState(name, new AnimationClip(name, length));
        return anim;
    }

    private static Node UiNode(string name, Node? parent = null) => new(name, parent, new RectTransform());

    [Fact]
    public void The_hard_stage_banner_shows_once_and_hides_when_Show_ends()
    {
        using var host = new HeadlessHost();
        var node = UiNode("StartEffect");
        var view = node.AddComponent<StartEffectView>();
        // Show lasts 0.5 seconds: at 0.2 the banner is still visible, and at 0.7 it has ended. The
        // counter proves that the callback ran once and not before the end.
        view._hardLevelAnim = AnimatorWith(node, ("Show", 0.5f));
        view.Init();
        Assert.False(node.activeSelf);
        int done = 0;

        view.PlayHardEffect(() => done++);
        host.StepSeconds(0.2);
        Assert.True(node.activeSelf);
        Assert.Equal(0, done);

        host.StepSeconds(0.5);
        Assert.False(node.activeSelf);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_gift_box_replaces_its_thumbnails_and_opens_once_completing_when_Open_ends()
    {
        using var data = new MetaFixture();
        // The cast works because no host was running when the fixture was made, so it started a
        // headless one itself.
        var host = (HeadlessHost)data.Host;
        InstallAudio(host);
        var node = UiNode("GiftBox");
        var box = node.AddComponent<GiftBoxAnimView>();
        box._anim = AnimatorWith(node, ("Show", 0.3f), ("Open", 0.5f), ("Hide", 0.2f));
        box._thumbRoot = (RectTransform)UiNode("Thumbs", node).transform;
        // The thumbnail template has no parent and is switched off, so it is not among the
        // children of the thumbnail root that are counted below.
        var template = UiNode("Thumb");
        box._thumbPrefab = template.AddComponent<ItemThumbView>();
        box._thumbPrefab._countText = UiNode("Count", template).AddComponent<Text>();
        template.SetActive(false);
        box._openBtn = UiNode("Open", node).AddComponent<Button>();
        box._close = UiNode("Close", node).AddComponent<Image>();
        box._openSe = new AudioClip("open", new float[8], 44100);
        EngineSprites.RegisterDefaults();
        var pink = Resources.Load<Sprite>("Sprites/Icon/star")!;
        box._atlas["giftbox_pink_close"] = pink;
        box.Init();

        box.PlayShowAnim(new[] { new ItemData("Coin", 0, 10), new ItemData("Coin", 0, 20), new ItemData("Item", 1, 3) }, PresentBoxType.Pink);
        host.Step();
        // The second call comes while the first three thumbnails are present. Only 99 may remain,
        // which shows that the old ones are replaced and not added to. The box type 7 still ends
        // with the pink sprite.
        box.PlayShowAnim(new[] { new ItemData("Coin", 0, 99) }, (PresentBoxType)7);
        host.Step();
        Assert.Equal(new[] { "99" }, box._thumbRoot.Children.Select(c => c.node.GetComponent<ItemThumbView>()!._countText!.text));
        Assert.Same(pink, box._close.sprite);

        // Two presses in a row must open the box once: the button disappears, and a single open
        // sound is recorded at the end.
        box._openBtn.Press();
        box._openBtn.Press();
        host.StepSeconds(0.2);
        Assert.False(box.IsComplete);
        Assert.False(box._openBtn.node.activeSelf);
        // Brings the total to 0.7 seconds, past the 0.5 seconds of Open, which is when the box
        // counts as complete.
        host.StepSeconds(0.5);

        Assert.True(box.IsComplete);
        Assert.Equal(new[] { "open" }, ClipsPlayed(data));
    }

    [Fact]
    public void The_reset_warning_sound_plays_once_for_two_warnings_within_its_delay()
    {
        using var data = new MetaFixture().Param("win_streak_enable", 1).Param("win_streak_unlock_stage", 1);
        data.InitServices();
        // Set after InitServices, once the player's row is in place; the 4 is what the current
        // counter shows later.
        DBModel.Player.PlayerWinStreak.Value!.CurrentCount = 4;
        var host = (HeadlessHost)data.Host;
        InstallAudio(host);
        var node = UiNode("WinStreak");
        var vm = node.AddComponent<WinStreakVM>();
        vm._anim = AnimatorWith(node, ("Idle", 1f), ("IdleZero", 1f), ("ConfirmReset", 1f));
        vm._currentCount = UiNode("Current", node).AddComponent<Text>();
        vm._prevCount = UiNode("Prev", node).AddComponent<Text>();
        vm._title = UiNode("Title", node);
        vm._confirmResetSe = new AudioClip("warn", new float[8], 44100);

        vm.Init(new WinStreakModel(true, 3));
        vm.PlayComfirmResetAnim();
        host.StepSeconds(0.1);
        // The second warning comes 0.1 seconds after the first, while that one's sound is still
        // waiting. The further 0.6 seconds give time for a second sound, yet only one is recorded.
        vm.PlayComfirmResetAnim();
        host.StepSeconds(0.6);

        Assert.True(node.activeSelf);
        Assert.True(vm._title.activeSelf);
        Assert.Equal(("0", "4"), (vm._prevCount.text, vm._currentCount.text));
        Assert.Equal(new[] { "warn" }, ClipsPlayed(data));
    }

    [Fact]
    public void A_locked_streak_hides_the_counter()
    {
        using var data = new MetaFixture().Param("win_streak_enable", 0);
        data.InitServices();
        var host = (HeadlessHost)data.Host;
        var node = UiNode("WinStreak");
        var vm = node.AddComponent<WinStreakVM>();

        // No animator or texts are assigned, so a disabled streak has to be hidden before Init
        // uses any of them.
        vm.Init(new WinStreakModel(true, 3));

        Assert.False(node.activeSelf);
    }

    [Fact]
    public void A_mission_row_counts_up_from_its_last_shown_progress_and_ticks_when_cleared()
    {
        using var data = new MetaFixture();
        var host = (HeadlessHost)data.Host;
        var master = new DailyMissionDTO { MissionId = 1, Title = "Clear 2 stages", ClearCount = 2 };
        // The row gets two snapshots of the same mission: progress 1 as last shown, and progress 2
        // with the mission cleared.
        var prev = new MissionData(master, new PlayerDailyMissionDTO { ProgressCount = 1 });
        var current = new MissionData(master, new PlayerDailyMissionDTO { ProgressCount = 2, IsClear = true });
        var node = UiNode("Row");
        var row = node.AddComponent<DailyMissionCellVM>();
        row._missionTitle = UiNode("Title", node).AddComponent<Text>();
        row._progressCountText = UiNode("Progress", node).AddComponent<Text>();
        row._clearCountText = UiNode("Clear", node).AddComponent<Text>();
        // The progress info is the node of the progress text itself, so hiding it once the mission
        // is cleared hides the number as well.
        row._progressInfo = row._progressCountText.node;
        row._checkIcon = UiNode("Check", node).AddComponent<Image>();

        row.Init(new DailyMissionCellModel(prev, current));
        Assert.Equal(("Clear 2 stages", "1", "/2"), (row._missionTitle.text, row._progressCountText.text, row._clearCountText.text));
        Assert.False(row._checkIcon.node.activeSelf);

        // PlayUpdateAnim only returns the animation; nothing moves until Play is called and the
        // host is stepped.
        row.PlayUpdateAnim().Play();
        host.StepSeconds(0.6);

        Assert.Equal("2", row._progressCountText.text);
        Assert.True(row._checkIcon.node.activeSelf);
        Assert.False(row._progressInfo.activeSelf);
    }

    /// <summary>
    /// Builds a row with the parts the panel test needs. The clear-count text is left out, so
    /// binding must manage without it.
    /// </summary>
    private static DailyMissionCellVM Row(Node parent, string name)
    {
        var node = UiNode(name, parent);
        var row = node.AddComponent<DailyMissionCellVM>();
        row._missionTitle = UiNode("Title", node).AddComponent<Text>();
        row._progressCountText = UiNode("Progress", node).AddComponent<Text>();
        row._progressInfo = row._progressCountText.node;
        row._checkIcon = UiNode("Check", node).AddComponent<Image>();
        return row;
    }

    [Fact]
    public void The_panel_binds_as_many_rows_as_it_has_and_reveals_the_reward_of_a_cleared_day()
    {
        using var data = new MetaFixture().Param("daily_mission_enable", 1).Param("daily_mission_unlock_stage", 1)
            .Reward(5, "Coin", 0, 30)
            .Mission(1, 1, MissionKey.Play, "Daily", 1, rewardId: 5).Mission(2, 1, MissionKey.Play, "Daily", 1).Mission(3, 1, MissionKey.Play, "Daily", 1);
        data.InitServices();
        var host = (HeadlessHost)data.Host;
        var model = new DailyMissionModel();
        // Stage 1 is the unlock stage set above, so the missions are unlocked before the play is
        // counted.
        model.TryUnlock(1);
        MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);
        model.UpdateProgress();
        Assert.True(model.IsPlayReciveRewardAnim);

        var panel = UiNode("Panel");
        var vm = panel.AddComponent<DailyMissionVM>();
        vm._root = (RectTransform)UiNode("Root", panel).transform;
        vm._cg = panel.AddComponent<CanvasGroup>();
        vm._cells = new[] { Row(vm._root.node, "Row1"), Row(vm._root.node, "Row2") };
        vm._remainingTimeText = UiNode("Time", panel).AddComponent<Text>();
        var icon = UiNode("Icon", panel).AddComponent<RewardIconView>();
        icon._openView = UiNode("Open", icon.node).AddComponent<Image>();
        icon._closeView = UiNode("Close", icon.node).AddComponent<Image>();
        vm._rewardIcon = icon;
        var revealNode = UiNode("Reveal", panel);
        vm._rewardReciveAnim = revealNode.AddComponent<RewardReciveAnimView>();

        vm.Init(model);
        Assert.False(vm._root.node.activeSelf);
        // The fixture's clock stands at 12:00, which leaves 12 hours until midnight.
        Assert.Equal("12h 00m", vm._remainingTimeText.text);
        // Init shows the previous progress of 0 although the play is already counted; the show
        // animation then counts up to 1.
        Assert.Equal("0", vm._cells[1]._progressCountText!.text);

        vm.PlayShowAnim().Play();
        // Six seconds cover the whole sequence: the panel fades in, the rows count up, the reward
        // icon opens and the reveal is hidden again.
        host.StepSeconds(6);

        Assert.True(vm._root.node.activeSelf);
        Assert.Equal(1f, vm._cg.alpha);
        Assert.Equal(new[] { "1", "1" }, vm._cells.Select(c => c._progressCountText!.text));
        Assert.True(icon._openView.node.activeSelf);
        Assert.False(revealNode.activeSelf);
        Assert.Equal(30, WalletService.I.Coin.CurrentValue);
    }
}
