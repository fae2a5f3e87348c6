using Engine;

/// <summary>One sector of the roulette: its share of the half circle in percent and its multiplier.</summary>
public class ArrowRateValue
{
    internal float _rate;
    internal int _magnifyRate;
    internal Node? _cell;
    internal Image? _cellOn;

    public ArrowRateValue() { }

    public ArrowRateValue(float rate, int magnifyRate)
    {
        _rate = rate;
        _magnifyRate = magnifyRate;
    }

    public float Rate => _rate;

    public int MagnifyRate => _magnifyRate;

    public Node? Cell => _cell;

    public Image? CellOn => _cellOn;
}
