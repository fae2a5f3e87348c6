namespace KQ.GiftBox;

/// <summary>Sprite names of the gift box by colour; an unknown colour is pink.</summary>
public static class GiftBoxUtil
{
    private static string BaseName(PresentBoxType type) => type switch
    {
        PresentBoxType.Gold => "giftbox_gold",
        PresentBoxType.Blue => "giftbox_blue",
        _ => "giftbox_pink",
    };

    public static string GetSpriteNameOpenTop(PresentBoxType type) => BaseName(type) + "_open_top";

    public static string GetSpriteNameOpenBottom(PresentBoxType type) => BaseName(type) + "_open_btm";

    public static string GetSpriteNameClose(PresentBoxType type) => BaseName(type) + "_close";
}
