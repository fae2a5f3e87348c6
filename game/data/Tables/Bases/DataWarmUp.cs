namespace Shared.Database;

/// <summary>
/// The tables' type initialisation (column lists, names checked) and their accessors' first-use code, run on a
/// worker while the window opens, so the database phase of start-up does not pay for them on the main thread.
/// Touches no database and no shared state: every accessor here is a throwaway.
/// </summary>
public static class DataWarmUp
{
    public static Task Begin() => Task.Run(() =>
    {
        var tables = new List<object>(new PlayerModel().Tables);
        tables.AddRange(new GameMasterModel().Tables);
        tables.AddRange(new VersionMasterModel().Tables);
        foreach (var t in tables)
            if (t is ITableWarmUp table) table.WarmUp();
        _ = QueryBuilder.AreSafeColumns("warm_up", [ColumnSet.PrimaryKey], ["id"], ["1"]);
    });
}
