namespace Shared.UI.SlideBox;

/// <summary>One item's move between two slots (offsets from the centre, -2 to 2).</summary>
public readonly struct SlideEvent
{
    public SlideEvent(int index, int from, int to, bool isForce)
    {
        Index = index;
        From = from;
        To = to;
        IsForce = isForce;
    }

    /// <summary>Position of the item in the model's contents and in the view's item list.</summary>
    public int Index { get; }

    public int From { get; }

    public int To { get; }

    /// <summary>Place at once, without animation.</summary>
    public bool IsForce { get; }

    public override string ToString() => $"{Index}:{From}->{To}{(IsForce ? "!" : "")}";
}
