/*
 * Tests how NormalStageService turns a player's total count into a stage, and how that count is
 * saved. Most tests pass order and stage rows straight to Init and need no database. Counts inside
 * the order look up their own row, while later ones draw from the rows marked as repeatable. The
 * last test goes through DBModel instead and simulates new processes to check saving.
 */
using Game.Tests.Data;
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta.Stage;

[Collection(HostCollection.Name)]
public class NormalStageServiceTests
{
    /// <summary>
    /// One number serves as row id, order id and stage id, so a test can recognise a row by
    /// whichever of them a method returns.
    /// </summary>
    private static StageNormalOrderDTO Order(int orderId, bool repeat = false, int cellType = 0) =>
        new() { Id = orderId, OrderId = orderId, StageId = orderId, IsRepeat = repeat ? 1 : 0, CellType = cellType };

    /// <summary>
    /// Gives every order a stage row with the same StageId, so GetStageByTotalCount can find a
    /// stage for each order.
    /// </summary>
    private static NormalStageService Service(params StageNormalOrderDTO[] orders)
    {
        var service = new NormalStageService();
        service.Init(orders.Select(o => new StageNormalDTO { Id = o.StageId, StageId = o.StageId, ContentId = o.StageId }).ToList(), orders);
        return service;
    }

    [Fact]
    public void Counts_within_the_order_give_their_rows_and_a_gap_or_zero_gives_the_lowest_order()
    {
        // The rows are out of order and 3 is missing on purpose: lookups must go by OrderId and
        // not by position, and count 3 falls back to order 1 although it is below the highest
        // order, 5.
        var service = Service(Order(2), Order(1), Order(4, repeat: true), Order(5, repeat: true));

        Assert.Equal(1, service.GetStageOrder(1).OrderId);
        Assert.Equal(2, service.GetStageOrder(2).OrderId);
        Assert.Equal(5, service.GetStageOrder(5).OrderId);
        Assert.Equal(1, service.GetStageOrder(3).OrderId);
        Assert.Equal(1, service.GetStageOrder(0).OrderId);
        var (order, stage) = service.GetStageByTotalCount(4);
        Assert.Equal(4, stage!.StageId);
        Assert.Equal(4, order.StageId);
    }

    [Fact]
    public void Past_the_order_every_count_draws_a_pool_row_never_the_one_drawn_just_before()
    {
        var service = Service(Order(1), Order(2, repeat: true), Order(3, repeat: true), Order(4, repeat: true), Order(5));
        // The order ends at 5, so 6 is the first count to draw from the pool. 300 draws in a row
        // give each of the three pool rows ample room to turn up.
        var drawn = Enumerable.Range(6, 300).Select(c => service.GetStageOrder(c).OrderId).ToList();

        Assert.All(drawn, id => Assert.Contains(id, new[] { 2, 3, 4 }));
        // The first draw has no earlier one to avoid, but it still must not be the pool's first
        // row.
        Assert.NotEqual(2, drawn[0]);
        // Zipping the list with itself moved by one pairs each draw with the next, so no two
        // neighbours may be equal.
        Assert.All(drawn.Zip(drawn.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal([2, 3, 4], drawn.Distinct().Order());
    }

    [Fact]
    public void A_two_row_pool_alternates_starting_with_its_second_row()
    {
        var service = Service(Order(1), Order(2, repeat: true), Order(3, repeat: true));

        // Leaving out the previous row leaves just one choice in a pool of two, so the whole
        // sequence is fixed: 3, 2, 3, 2, 3.
        Assert.Equal([3, 2, 3, 2, 3], Enumerable.Range(4, 5).Select(c => service.GetStageOrder(c).OrderId));
    }

    [Fact]
    public void A_pooled_count_keeps_its_first_draw_so_the_road_the_stage_and_a_reset_agree()
    {
        var service = Service(Order(1), Order(2, repeat: true), Order(3, repeat: true), Order(4, repeat: true));
        // Asks for counts 5 to 24 once, which settles their draws; every later request has to
        // return the same rows.
        var road = Enumerable.Range(5, 20).Select(c => service.GetStageOrder(c)).ToList();

        for (int again = 0; again < 3; again++)
        {
            Assert.Equal(road, Enumerable.Range(5, 20).Select(c => service.GetStageOrder(c)));
            // Index 3 of the road is count 5 + 3 = 8, and both methods must return the very same
            // row object for it.
            Assert.Same(road[3], service.GetStageByTotalCount(8).order);
        }
    }

    [Fact]
    public void A_one_row_pool_returns_that_row_and_no_pool_returns_the_lowest_order()
    {
        var single = Service(Order(1), Order(2, repeat: true), Order(3));
        // With one pool row the rule against repeats has to give way, or count 5 would have
        // nothing left to draw.
        Assert.All(Enumerable.Range(4, 5), c => Assert.Equal(2, single.GetStageOrder(c).OrderId));

        var none = Service(Order(3), Order(1), Order(2));
        // The fallback is the lowest OrderId, not the first row passed in, which here is 3.
        Assert.Equal(1, none.GetStageOrder(9).OrderId);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_cell_type_one_is_a_hard_level(int cellType, bool hard) =>
        Assert.Equal(hard, new NormalStageService().IsHardLevel(Order(1, cellType: cellType)));

    [Fact]
    public void An_order_master_without_rows_is_reported_as_such()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Service().GetStageOrder(1));
        Assert.Contains("stage_normal_order", error.Message);
    }

    [Fact]
    public async Task A_new_player_starts_on_stage_one_and_each_clear_is_saved()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var service = new NormalStageService();
        service.Init();
        Assert.Equal(1, service.TotalCount);
        Assert.Equal(2, service.AddTotalCount());
        Assert.Equal(3, service.AddTotalCount());

        // Stands for closing and reopening the game, so DBModel has to be initialised again before
        // the count is read; the 3 can then only come from saved data.
        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(3, service.TotalCount);
        Assert.Equal(1, service.Debug_SetNormalStageTotalCount(1));
        // The count stops at int.MaxValue: the first add reaches it, and the second returns it
        // again instead of wrapping to a negative number.
        service.Debug_SetNormalStageTotalCount(int.MaxValue - 1);
        Assert.Equal(int.MaxValue, service.AddTotalCount());
        Assert.Equal(int.MaxValue, service.AddTotalCount());
        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(int.MaxValue, service.TotalCount);
        // Both content lookups give an empty list for 42, while the camera lookup gives null, so
        // only that last result needs a null check.
        Assert.Empty(service.GetStageContents(42));
        Assert.Empty(service.GetHintStageContents(42));
        Assert.Null(service.FetchCameraData(42));
    }
}
