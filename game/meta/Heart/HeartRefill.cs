/// <summary>What a tap on a refill button does: refill when the player can, else send the player to the shop.</summary>
public static class HeartRefill
{
    /// <summary>True with the new count when hearts were refilled; false after <paramref name="onShop"/> ran.</summary>
    public static bool RecoveryOrShowShop(HeartModel model, Action? onShop, out int count)
    {
        if (model.HasRecoveryCoin())
        {
            count = model.AddHeartByCoin();
            return true;
        }

        onShop?.Invoke();
        count = model.Count.CurrentValue;
        return false;
    }
}
