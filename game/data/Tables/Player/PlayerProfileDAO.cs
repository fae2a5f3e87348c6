/*
 * Stores the player's name as the one text column beside the id, in a table with a single row.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_profile".</summary>
public sealed class PlayerProfileDAO : PlayerBaseDAO<PlayerProfileDTO>
{
    /// <summary>
    /// PlayerName is mapped as it stands; this list applies no trimming or length limit.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerProfileDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerProfileDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerProfileDTO>("PlayerName", r => r.PlayerName, (r, v) => r.PlayerName = v),
    };

    public override string TableName => "player_profile";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerProfileDTO>> Columns => ColumnList;
}
