/*
 * Maps the player's settings to one row, with volumes as floats and switches as booleans, and
 * hands the mapping to PlayerBaseDAO.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_option".</summary>
public sealed class PlayerOptionDAO : PlayerBaseDAO<PlayerOptionDTO>
{
    /// <summary>
    /// EnableSound and EnableSeSound are distinct columns, as are the two volumes, so muting
    /// through a switch does not overwrite the stored volume. IsInitialized is saved with the rest
    /// and survives a restart.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerOptionDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerOptionDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Bool<PlayerOptionDTO>("IsInitialized", r => r.IsInitialized, (r, v) => r.IsInitialized = v),
        ColumnSet.Float<PlayerOptionDTO>("SeVolume", r => r.SeVolume, (r, v) => r.SeVolume = v),
        ColumnSet.Float<PlayerOptionDTO>("BgmVolume", r => r.BgmVolume, (r, v) => r.BgmVolume = v),
        ColumnSet.Bool<PlayerOptionDTO>("EnableSound", r => r.EnableSound, (r, v) => r.EnableSound = v),
        ColumnSet.Bool<PlayerOptionDTO>("EnableVibe", r => r.EnableVibe, (r, v) => r.EnableVibe = v),
        ColumnSet.Bool<PlayerOptionDTO>("EnableNoti", r => r.EnableNoti, (r, v) => r.EnableNoti = v),
        ColumnSet.Bool<PlayerOptionDTO>("EnableSeSound", r => r.EnableSeSound, (r, v) => r.EnableSeSound = v),
    };

    public override string TableName => "player_option";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerOptionDTO>> Columns => ColumnList;
}
