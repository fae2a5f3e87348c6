/*
 * Drives a KQGameManager component by hand through pausing, Init and the master data load, and
 * checks what each stage of start-up lets it do. Each test builds its own SceneFixture, and the
 * first counts the calls that reach the fixture's notification sink. Asynchronous work is started,
 * waited on with game.Until, and only then judged.
 */
using Shared.Database;
using Platform.Notifications;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class GameManagerTests
{
    [Fact]
    public async Task Pause_does_nothing_before_init_cancels_only_before_the_master_data_and_schedules_and_saves_after_it()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        int deletes() => game.Sink.Calls(SimLocalNotifications.Sdk, "CancelAllScheduled").Count();
        int schedules() => game.Sink.Calls(SimLocalNotifications.Sdk, "SendNotification").Count();
        var manager = new Engine.Node("Manager").AddComponent<KQGameManager>();

        // With no Init yet, neither the pause nor the resume may reach the notification SDK.
        Engine.Application.SetPaused(true);
        Engine.Application.SetPaused(false);
        Assert.Equal(0, deletes());

        var init = manager.Init();
        game.Until(() => init.IsCompleted, "the manager has initialised");
        Engine.Application.SetPaused(true);
        Engine.Application.SetPaused(false);
        // The count runs over the whole test, so these two cancels come from the one pause and
        // resume after Init.
        Assert.Equal(2, deletes());
        Assert.Equal(0, schedules());

        var load = manager.LoadMasterDataAsync(null, null);
        game.Until(() => load.IsCompleted, "the master data is in");
        Assert.True(await load);
        // The master data holds one notification row; the player's option lets it be scheduled.
        PlayerOptionService.I.SetNoti(true);
        // Set in memory only, with no save call here, so finding 1234 again after the restart
        // shows that the pause wrote it.
        DBModel.Player.PlayerInfo.Value!.LastFullScreenAdWatchedAt = 1234;
        Engine.Application.SetPaused(true);
        Assert.Equal(1, schedules());
        Engine.Application.SetPaused(false);
        Assert.Equal(1, schedules());

        game.Restart();
        game.BootToMasterData();
        Assert.Equal(1234, DBModel.Player.PlayerInfo.Value!.LastFullScreenAdWatchedAt);
    }

    [Fact]
    public async Task The_master_load_before_init_reports_1001_and_loads_nothing()
    {
        using var game = new SceneFixture();
        var manager = new Engine.Node("Manager").AddComponent<KQGameManager>();
        var codes = new List<GlobalErrorType>();

        var load = manager.LoadMasterDataAsync(null, codes.Add);

        // No game.Until comes first: the refusal has to be complete as soon as the call returns.
        Assert.True(load.IsCompleted);
        Assert.False(await load);
        Assert.Equal(new[] { GlobalErrorType.LoadMasterDataBeforenItialize }, codes);
    }
}
