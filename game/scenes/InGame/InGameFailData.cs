namespace ProjectName.InGame;

/// <summary>The result of a fail: what a revive costs and gives.</summary>
public class InGameFailData
{
    public InGameFailData(int revivCostCoin, bool hasReviveCoin, int reviveMoveCount)
    {
        RevivCostCoin = revivCostCoin;
        HasReviveCoin = hasReviveCoin;
        ReviveMoveCount = reviveMoveCount;
    }

    public int RevivCostCoin;
    public bool HasReviveCoin;
    public int ReviveMoveCount;
}
