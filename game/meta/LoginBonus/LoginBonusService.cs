using Shared.Database;

/// <summary>
/// One login-bonus step per calendar day: the groups in order, then the repeating groups cycled for ever.
/// Missed days are not counted.
/// </summary>
public sealed class LoginBonusService : Singleton<LoginBonusService>
{
    public bool Enable { get; private set; }

    private static IReadOnlyList<LoginBonusDTO> Rows => DBModel.Game.LoginBonus.Values;

    private static PlayerLoginBonusDTO Player => DBModel.Player.PlayerLoginBonus.Value
        ?? throw new InvalidOperationException("player_login_bonus is not loaded");

    public void Init() => Enable = ParameterService.I.GetBool("login_bonus_enable") && Rows.Count > 0;

    public int CurrentGroupId => GetGroupId(Player.GroupIndex);

    public int CurrentStepId => Player.CurrentStepId;

    public bool CanRecive()
    {
        long last = Player.LastReciveTime;
        return last == 0 || KQTimeUtil.IsOverDateLine(last);
    }

    /// <summary>A step was granted since the last date line.</summary>
    public bool IsGrantedToday => !CanRecive();

    public int GetGroupId(int groupIndex) => GetGroupId(groupIndex, Rows);

    public static int GetGroupId(int groupIndex, IReadOnlyList<LoginBonusDTO> rows)
    {
        int maxGroupId = rows.Count == 0 ? 0 : rows.Max(r => r.GroupId);
        if (groupIndex + 1 <= maxGroupId) return groupIndex + 1;
        var repeat = rows.Where(r => r.IsRepeat == 1).Select(r => r.GroupId).Distinct().ToList();
        if (repeat.Count == 0) return 1;
        int groupCount = rows.Select(r => r.GroupId).Distinct().Count();
        int pos = (groupIndex - groupCount) % repeat.Count;
        if (pos < 0) pos = 0;
        return repeat[pos];
    }

    public LoginBonusDTO[] GetLoginBonus(int groupId) =>
        Rows.Where(r => r.GroupId == groupId).OrderBy(r => r.StepId).ToArray();

    /// <summary>
    /// Receives the next step of the group: progress is saved first, then the step's rows are granted.
    /// A group without rows is a data error: nothing changes and nothing is granted.
    /// </summary>
    public void ReciveReward(int groupId)
    {
        var group = GetLoginBonus(groupId);
        if (group.Length == 0)
        {
            Engine.Log.Error($"login_bonus has no rows for group {groupId}; nothing received");
            return;
        }

        var player = Player;
        int stepId = player.CurrentStepId + 1;
        int lastStep = group.Max(r => r.StepId);
        var rewards = group.Where(r => r.StepId == stepId).Select(r => new ItemData(r.ItemType, r.ItemId, r.ItemCount)).ToArray();
        if (stepId >= lastStep)
        {
            player.GroupIndex++;
            player.CurrentStepId = 0;
        }
        else
        {
            player.CurrentStepId = stepId;
        }

        player.TotalReciveCount++;
        player.LastReciveTime = KQTimeUtil.GetNow();
        DBModel.Player.PlayerLoginBonus.SaveAll();
        ItemService.I.Recive(rewards);
    }

    /// <summary>
    /// Whether the step after <paramref name="stepId"/> (the progress the caller read) counts as received.
    /// The wrap to step 0 after a group's last step counts only once a step was granted today; otherwise a
    /// one-step group, whose counter is always 0, would read as received for ever.
    /// </summary>
    public bool IsAlreadyReceive(int groupId, int stepId)
    {
        int current = Player.CurrentStepId;
        if (stepId < current) return true;
        var group = GetLoginBonus(groupId);
        if (group.Length == 0) return false;
        int lastStep = group.Max(r => r.StepId);
        return lastStep == stepId + 1 && current == 0 && IsGrantedToday;
    }

    public void ReciveAllReward(int groupId)
    {
        var group = GetLoginBonus(groupId);
        if (group.Length == 0)
        {
            Engine.Log.Error($"login_bonus has no rows for group {groupId}; nothing received");
            return;
        }

        var player = Player;
        int stepId = player.CurrentStepId + 1;
        int lastStep = group.Max(r => r.StepId);
        var rewards = group.Where(r => r.StepId >= stepId).Select(r => new ItemData(r.ItemType, r.ItemId, r.ItemCount)).ToArray();
        player.TotalReciveCount += Math.Max(lastStep - player.CurrentStepId, 0);
        player.GroupIndex++;
        player.CurrentStepId = 0;
        player.LastReciveTime = KQTimeUtil.GetNow();
        DBModel.Player.PlayerLoginBonus.SaveAll();
        ItemService.I.Recive(rewards);
    }

    public void Debug_ResetPlayerData() { }
}
