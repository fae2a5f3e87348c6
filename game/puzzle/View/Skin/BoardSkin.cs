namespace LumvexGame;

/// <summary>The equipped piece and background looks a board is drawn in.</summary>
public sealed record BoardSkin(PieceSkinLook Piece, BgSkinLook Background)
{
    public static BoardSkin Default { get; } = new(PieceSkinLook.Classic, BgSkinLook.Night);
}
