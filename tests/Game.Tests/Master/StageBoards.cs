/*
 * Gives the stage tests one way to read and join the stage tables. An order row leads to a stage
 * row, whose content_id picks the board, the answer and the camera. Each property asks
 * MasterSources for its table on every access.
 */
namespace Game.Tests.Master;

/// <summary>The stage sources joined the way the in-game scene joins them.</summary>
public static class StageBoards
{
    public static MasterTable Orders => MasterSources.Table("stage_normal_order");

    public static MasterTable Stages => MasterSources.Table("stage_normal");

    public static MasterTable Boards => MasterSources.Table("stage_content");

    public static MasterTable Answers => MasterSources.Table("hint_stage_content");

    public static MasterTable Cameras => MasterSources.Table("stage_camera");

    public static IEnumerable<int> ContentIds =>
        Stages.Rows.Select(r => Stages.Int(r, "content_id")).Distinct();

    /// <summary>Stored rows of one board, in table order, as the twenty cell values.</summary>
    public static List<int[]> Rows(MasterTable table, int contentId) =>
        table.Rows.Where(r => table.Int(r, "content_id") == contentId)
            .Select(r => Enumerable.Range(1, 20).Select(i => table.Int(r, $"col_{i}")).ToArray())
            .ToList();

    /// <summary>
    /// Follows order_id to stage_id to content_id. First throws when either link is missing, so a
    /// broken order shows up as an exception and not as an empty board.
    /// </summary>
    public static int ContentIdOfOrder(int orderId)
    {
        var order = Orders.Rows.First(r => Orders.Int(r, "order_id") == orderId);
        var stageId = Orders.Int(order, "stage_id");
        return Stages.Int(Stages.Rows.First(r => Stages.Int(r, "stage_id") == stageId), "content_id");
    }

    public static int Parameter(string key)
    {
        var table = MasterSources.Table("parameter");
        // The number is read as a float and the cast drops any fraction.
        return (int)table.Float(table.Rows.First(r => table.Text(r, "keyword") == key), "number");
    }
}
