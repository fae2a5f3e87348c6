/*
 * Owns one accessor for each game master table and offers them both as typed properties and as one
 * list of IMasterTable. ValidateStaged then judges the staged rows of those same accessors, first
 * for tables that must not be empty, then for names in shop and skin rows, and stops at the first
 * failure.
 */
namespace Shared.Database;

/// <summary>The 19 game master tables, reached as DBModel.Game.</summary>
public sealed class GameMasterModel : MasterModel
{
    public WordDAO Word { get; } = new();

    public ParameterDAO Parameter { get; } = new();

    public TenjinEventDAO TenjinEvent { get; } = new();

    public PushDAO Push { get; } = new();

    public IapProductDAO IapProduct { get; } = new();

    public ShopDAO Shop { get; } = new();

    public ShopPackDAO ShopPack { get; } = new();

    public ShopPackDetailDAO ShopPackDetail { get; } = new();

    public GdprPartnerLinkDAO GdprPartnerLink { get; } = new();

    public LoginBonusDAO LoginBonus { get; } = new();

    public StageNormalDAO StageNormal { get; } = new();

    public StageContentDAO StageContent { get; } = new();

    public HintStageContentDAO HintStageContent { get; } = new();

    public StageCameraDAO StageCamera { get; } = new();

    public StageNormalOrderDAO StageNormalOrder { get; } = new();

    public RewardDAO Reward { get; } = new();

    public DailyMissionDAO DailyMission { get; } = new();

    public SkinDAO Skin { get; } = new();

    public BoosterDAO Booster { get; } = new();

    /// <summary>
    /// Stays null until Tables is first read, because a field initializer cannot refer to the
    /// instance properties it would have to list.
    /// </summary>
    private IReadOnlyList<IMasterTable>? _tables;

    public override MasterType _masterType => MasterType.Game;

    /// <summary>
    /// A new table needs both a property above and an entry here; with the property alone, code
    /// that walks this list would miss it.
    /// </summary>
    public override IReadOnlyList<IMasterTable> Tables => _tables ??= new IMasterTable[] { Word, Parameter, TenjinEvent, Push, IapProduct, Shop, ShopPack, ShopPackDetail, GdprPartnerLink, LoginBonus, StageNormal, StageContent, HintStageContent, StageCamera, StageNormalOrder, Reward, DailyMission, Skin, Booster };

    /// <summary>
    /// The game cannot start without stages, their order and content, its parameters and its words; names that
    /// become resource paths must stay inside their folder.
    /// </summary>
    protected override bool ValidateStaged(out string error)
    {
        // Only these five must have rows. With rows in Word, Parameter and StageNormal but none in
        // StageContent, the error is "table stage_content has no rows" and StageNormalOrder is not
        // looked at.
        foreach (var t in new IMasterTable[] { Word, Parameter, StageNormal, StageContent, StageNormalOrder })
        {
            if (t.StagedCount == 0)
            {
                error = $"table {t.TableName} has no rows";
                return false;
            }
        }

        // An empty shop table passes, since the loop body never runs.
        foreach (var row in Shop.StagedValues)
        {
            if (!ResourceName.IsSafe(row.ImgName))
            {
                error = $"table shop: img_name of row {row.Id} is not a plain name";
                return false;
            }
        }

        // Both columns must pass; either one failing rejects the row under the same message.
        foreach (var row in Skin.StagedValues)
        {
            if (!ResourceName.IsSafe(row.Name) || !ResourceName.IsSafe(row.SkinType))
            {
                error = $"table skin: name of row {row.Id} is not a plain name";
                return false;
            }
        }

        // Reached only when no check has failed; the out parameter must still be assigned before
        // returning.
        error = "";
        return true;
    }
}
