/*
 * Describes a single-row table whose only mapped column is the id, so it stores no tutorial
 * progress of its own.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_tutorial".</summary>
public sealed class PlayerTutorialDAO : PlayerBaseDAO<PlayerTutorialDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerTutorialDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerTutorialDTO>(r => r.Id, (r, v) => r.Id = v),
    };

    public override string TableName => "player_tutorial";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerTutorialDTO>> Columns => ColumnList;
}
