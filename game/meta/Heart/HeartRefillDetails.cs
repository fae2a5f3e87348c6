using System.Globalization;

/// <summary>What the refill popup shows for a heart count: the amount, its price, which button, and whether it can be pressed.</summary>
public readonly record struct HeartRefillDetails(int Amount, int Price, bool IsFree, bool CanPress)
{
    public string AmountText => string.Format(CultureInfo.InvariantCulture, "+{0}", Amount);

    /// <summary>The free button shows the price the refill would otherwise cost.</summary>
    public string PriceText => Price.ToString(CultureInfo.InvariantCulture);

    public static HeartRefillDetails For(int count, int coinPerHeart, int maxHeartCount, bool isFillAll, bool isFree)
    {
        int amount = isFillAll ? maxHeartCount - count : 1;
        return new HeartRefillDetails(amount, amount * coinPerHeart, isFree, count < maxHeartCount);
    }
}
