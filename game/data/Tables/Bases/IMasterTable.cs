using System.Text.Json;

namespace Shared.Database;

/// <summary>What a master group needs of its accessors to replace all tables of a package at once.</summary>
public interface IMasterTable
{
    string TableName { get; }

    /// <summary>The declared column names in column order.</summary>
    IReadOnlyList<string> ColumnNames { get; }

    /// <summary>Rows staged from the package (or the current cache when the package lacks the table).</summary>
    int StagedCount { get; }

    /// <summary>Parses this table out of the package's "gameMaster" node without touching the cache; false with a reason when refused.</summary>
    bool Stage(JsonElement gameMaster, out string error);

    ITableData StagedData();

    void CommitStage();

    void DropStage();

    ITableData CurrentData();

    bool Record2Cache();
}
