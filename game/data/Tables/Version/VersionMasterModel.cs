namespace Shared.Database;

/// <summary>The version master tables, reached as DBModel.Version.</summary>
public sealed class VersionMasterModel : MasterModel
{
    public VersionInfoDAO VersionInfo { get; } = new();

    public ReleasedMasterDAO ReleasedMaster { get; } = new();

    private IReadOnlyList<IMasterTable>? _tables;

    public override MasterType _masterType => MasterType.Version;

    public override IReadOnlyList<IMasterTable> Tables => _tables ??= new IMasterTable[] { VersionInfo, ReleasedMaster };

    /// <summary>
    /// A version package must hold at least one row in each table, and the released-master row this install
    /// would use must name a plain dotted version: the game-master address is built from it. A package without
    /// the app_version column names none; its rows stand for "0.0.0".
    /// </summary>
    protected override bool ValidateStaged(out string error)
    {
        foreach (var t in Tables)
        {
            if (t.StagedCount == 0)
            {
                error = $"table {t.TableName} is empty";
                return false;
            }
        }

        var installed = InstalledAppVersion.Get();
        var rows = ReleasedMaster.StagedValues;
        var row = rows.FirstOrDefault(r => string.Equals(r.AppVersion, installed, StringComparison.Ordinal)) ?? rows[^1];
        if (!AppVersionRule.IsDottedNumber(ReleasedMasterDAO.VersionOf(row)))
        {
            error = $"table released_master: app_version of row {row.Id} is not a dotted version";
            return false;
        }

        error = "";
        return true;
    }
}
