/// <summary>Kind of skin, also the skin screen's tab; the skin master stores the member name.</summary>
public enum SkinType
{
    None = 0,
    Piece = 1,
    Background = 2,
}
