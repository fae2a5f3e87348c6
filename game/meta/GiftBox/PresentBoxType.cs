namespace KQ.GiftBox;

/// <summary>The gift box's colour.</summary>
public enum PresentBoxType
{
    Pink = 0,
    Blue = 1,
    Gold = 2,
}
