/*
 * Checks that SkinResource returns a default look or picture when the wanted one is missing, and
 * logs one warning for each missing path. The looks and thumbnails are registered before any
 * lookup. A handler on the static Log.Logged event collects the warnings, and the test compares
 * their order as well as their content.
 */
using Engine;
using LumvexGame;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class SkinResourceTests
{
    [Fact]
    public void A_skin_whose_look_or_picture_is_missing_falls_back_to_the_default_with_one_warning_each()
    {
        using var f = new MetaFixture().Skin(1, "Piece").Skin(1001, "Background").Skin(77, "Piece").Skin(1077, "Background");
        f.InitServices();
        SkinLooks.Register();
        SkinResource.EnsureThumbs();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message, object? _) { if (level == LogLevel.Warning && message.StartsWith("Skin resource", StringComparison.Ordinal)) warnings.Add(message); }
        // The event is static and would outlive the test, so the finally block removes the handler
        // even when an assert fails.
        Log.Logged += OnLog;
        try
        {
            // The fixture names its rows "skin77" and so on, for which no look is registered.
            Assert.Same(PieceSkinLook.Classic, SkinResource.PieceLook(77));
            // The repeated lookup must give the same default and add no second warning to the
            // list.
            Assert.Same(PieceSkinLook.Classic, SkinResource.PieceLook(77));
            Assert.Same(BgSkinLook.Night, SkinResource.BgLook(1077));
            // No row has id 4242, so there is no name to look up, and the warning's path ends
            // right after "SkinLook/Background/".
            Assert.Same(BgSkinLook.Night, SkinResource.BgLook(4242));
            var classic = Resources.Load<Sprite>("Sprites/SkinThumb/Piece/Classic");
            Assert.NotNull(classic);
            Assert.Same(classic, SkinResource.Thumb("Sprites/SkinThumb/Piece/skin77", SkinType.Piece));
            Assert.Same(classic, SkinResource.Thumb("Sprites/SkinThumb/Piece/skin77", SkinType.Piece));
            Assert.Same(Resources.Load<Sprite>("Sprites/SkinThumb/Background/Night"), SkinResource.Thumb("Sprites/SkinThumb/Background/../x", SkinType.Background));

            // Each missing path warns once; a path the registry refuses ("..") can never be stood in for.
            Assert.Equal(new[] { "SkinLook/Piece/skin77", "SkinLook/Background/skin1077", "SkinLook/Background/",
                "Sprites/SkinThumb/Piece/skin77", "Sprites/SkinThumb/Background/../x" }, warnings.Select(w => w.Split('\'')[1]));
            // Skin 77 must be owned before Equip accepts it. It is then equipped but has no look,
            // so the board uses its default skin.
            SkinService.I.Unlock(77);
            SkinService.I.Equip(SkinType.Piece, 77);
            Assert.Equal(BoardSkin.Default, SkinResource.EquippedBoardSkin());
        }
        finally
        {
            Log.Logged -= OnLog;
        }
    }
}
