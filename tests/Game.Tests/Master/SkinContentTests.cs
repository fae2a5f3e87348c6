/*
 * Checks the shipped skin and shop tables against the looks the program can draw, then checks the
 * thumbnails painted from those looks. The first two tests join table rows to SkinLooks by name
 * and to the shop by shop_id. The other two paint each look with SkinThumbPainter and read the raw
 * pixels, four bytes each with alpha last. No state is shared between the tests, so each reads its
 * tables or paints its pictures afresh.
 */
using LumvexGame;
using Xunit;

namespace Game.Tests.Master;

/// <summary>Every shipped skin row has a look of its own and a thumbnail that tells it apart; every way of unlocking is on offer.</summary>
public class SkinContentTests
{
    [Fact]
    public void Every_skin_row_names_a_look_of_its_kind_and_no_two_rows_share_one()
    {
        // The name is the join key, so a row is looked up only among the looks of its own
        // skin_type; a background named after a piece look fails.
        var skins = MasterSources.Table("skin");
        var pieces = SkinLooks.PieceLooks.Select(l => l.Name).ToHashSet();
        var backgrounds = SkinLooks.BackgroundLooks.Select(l => l.Name).ToHashSet();
        foreach (var row in skins.Rows)
        {
            string name = skins.Text(row, "name");
            var looks = skins.Text(row, "skin_type") == "Piece" ? pieces : backgrounds;
            Assert.True(looks.Contains(name), $"{skins.Where(row)}: no look is named '{name}'");
        }
        // Names must be unique over both kinds together, since Distinct runs on the whole table
        // and not per skin_type.
        Assert.Equal(skins.Rows.Count, skins.Rows.Select(r => skins.Text(r, "name")).Distinct().Count());
    }

    [Fact]
    public void The_skins_offer_every_way_of_unlocking_in_both_tabs_where_the_screen_can()
    {
        var skins = MasterSources.Table("skin");
        var shop = MasterSources.Table("shop");
        var rows = skins.Rows.Select(r => (Type: skins.Text(r, "skin_type"), Cost: skins.Text(r, "cost_type"),
            Level: skins.Int(r, "unlock_level"), Preview: skins.Int(r, "is_unlock_preview"), Id: skins.Int(r, "skin_id"), ShopId: skins.Int(r, "shop_id"))).ToList();

        foreach (var type in new[] { "Piece", "Background" })
        {
            Assert.Contains(rows, r => r.Type == type && r.Cost == "Free");
            Assert.Contains(rows, r => r.Type == type && r.Cost == "Coin");
        }
        // A skin that only reaching a stage reveals, and one bought for money through the shop.
        Assert.Contains(rows, r => r.Level > 1 && r.Preview == 0);
        // Assert.Single fails on none and on two, so a second skin sold for money needs this test
        // changed along with the table.
        var paid = Assert.Single(rows, r => r.Cost == "Purchase");
        // Single throws when the shop_id is missing from the shop or appears twice there.
        var sells = shop.Rows.Single(r => shop.Int(r, "shop_id") == paid.ShopId);
        Assert.Equal(("Skin", paid.Id, "Purchase"), (shop.Text(sells, "item_type"), shop.Int(sells, "item_id"), shop.Text(sells, "cost_type")));
    }

    [Fact]
    public void Thumbnails_of_every_two_skins_differ_clearly()
    {
        var thumbs = SkinLooks.PieceLooks.Select(l => (l.Name, Pixels: SkinThumbPainter.Paint(l).ToTexture().Pixels))
            .Concat(SkinLooks.BackgroundLooks.Select(l => (l.Name, Pixels: SkinThumbPainter.Paint(l).ToTexture().Pixels))).ToList();
        // Starting j at i + 1 compares each pair once and never a look with itself; piece looks
        // are also compared with background looks.
        for (int i = 0; i < thumbs.Count; i++)
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                // Mean difference per colour channel over the picture, 0-255.
                double sum = 0;
                var a = thumbs[i].Pixels;
                var b = thumbs[j].Pixels;
                for (int k = 0; k < a.Length; k++) if (k % 4 != 3) sum += Math.Abs(a[k] - b[k]);
                // Alpha is left out of the sum, so the divisor is three quarters of the bytes: 16
                // bytes hold 4 pixels and 12 colour values.
                double mean = sum / (a.Length * 3 / 4);
                Assert.True(mean > 12, $"{thumbs[i].Name} and {thumbs[j].Name} differ by only {mean:0.0}");
            }
    }

    [Fact]
    public void A_piece_thumbnail_keeps_its_tube_caps_and_glow_on_its_tile_plate()
    {
        const int size = SkinThumbPainter.Size;
        // The plate's edge pixel is half covered; a pixel past it is off the plate.
        float lo = size / 2f - SkinThumbPainter.PlateHalf - 1f, hi = size / 2f + SkinThumbPainter.PlateHalf + 1f;
        foreach (var look in SkinLooks.PieceLooks)
        {
            var px = SkinThumbPainter.Paint(look).ToTexture().Pixels;
            var spills = new List<(int X, int Y)>();
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Only pixels lying wholly inside the square from lo to hi are skipped; one
                    // that crosses its border is still checked.
                    if (x >= lo && x + 1 <= hi && y >= lo && y + 1 <= hi) continue;
                    int i = (y * size + x) * 4;
                    // Off the plate only its drop shadow may show: black, or nothing.
                    bool shadow = px[i] < 8 && px[i + 1] < 8 && px[i + 2] < 8;
                    // An alpha of 6 or less counts as nothing, so faint blending at the rim does
                    // not fail the test.
                    if (px[i + 3] > 6 && !shadow) spills.Add((x, y));
                }
            Assert.True(spills.Count == 0, $"{look.Name}: {spills.Count} pixels off the plate, first at {spills.FirstOrDefault()}");
        }
    }
}
