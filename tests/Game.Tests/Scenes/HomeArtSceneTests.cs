using Engine;
using KQ.LoginBonus;
using KQ.StageProgress;
using LumvexGame;
using ProjectName.Home;
using ProjectName.InGame;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The home's painted pictures: registered by start-up, painted once, and the ones the home then shows.</summary>
[Collection(HostCollection.Name)]
public sealed class HomeArtSceneTests
{
    private static readonly string[] Pictures =
    [
        StageProgressPrefab.ClearBgPath, StageProgressPrefab.CurrentBgPath, LoginBonusPopupPrefab.RayPath, ShopSprites.VideoIcon,
        SkinResource.ThumbPath(SkinType.Piece, PieceSkinLook.Classic.Name),
    ];

    [Fact]
    public void Start_up_registers_the_home_pictures_before_any_home_is_built_and_the_home_shows_those_same_pictures()
    {
        using var game = new SceneFixture();
        game.PutMaster();

        // Step: from an empty data folder through the loading scene.
        game.BootToMasterData();
        game.Until(() => game.ActiveScene == "InGame", "the loading scene hands over to the first stage");
        Assert.Null(Node.FindObjectOfType<HomeSceneVM>());
        Assert.All(Pictures, p => Assert.True(Resources.Contains(p), p + " is registered"));

        // Step: each picture is one shared sprite, however often it is loaded.
        var loaded = Pictures.ToDictionary(p => p, p => Resources.Load<Sprite>(p));
        Assert.All(Pictures, p => Assert.NotNull(loaded[p]));
        Assert.All(Pictures, p => Assert.Same(loaded[p], Resources.Load<Sprite>(p)));

        // Step: the full home's road uses them.
        game.Enter(new HomeSceneContext(false));
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true }, "the home has started");
        var cells = Node.FindObjectsOfType<StageProgressCellView>();
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Same(loaded[StageProgressPrefab.ClearBgPath], c._clearBgSprite));
    }
}
