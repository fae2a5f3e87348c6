/*
 * Keeps a tile's openings in step with its facing, and its received colours as a set. The
 * constructor works out the openings once, from the kind, the facing and, for a warp, the board
 * size; after that PieceRotate turns facing and openings together. Colours are added and cleared
 * by the caller, and the match tests compare them with a wanted set regardless of order.
 */
using System.Numerics;

namespace LumvexGame;

/// <summary>State of one board tile: place, kind, facing, openings and the colours of the current light pass.</summary>
public class LightPieceModel : IDisposable
{
    public int PositionX;
    public int PositionY;
    public int UniqueId;
    public PieceType PieceType;
    public List<LightColor> CurrentLightColorList;
    public PieceDirection PieceRotateDirection;
    public List<PieceDirection> PieceConnectDirectionList;
    public bool IsRotate;
    public bool IsPast;
    public List<LightColor> LightColorType;
    public List<LightColor> BatteryColorType;
    public Vector2 Direction;
    public float WaitTime;

    public LightPieceModel(int positionX, int positionY, int uniqueId, PieceType pieceType, PieceDirection pieceRotateDirection,
        bool isRotate, List<LightColor> lightColorType, List<LightColor> batteryColorType,
        bool isBattery = false, bool isLight = false, int maxStageX = 0, int maxStageY = 0)
    {
        PositionX = positionX;
        PositionY = positionY;
        UniqueId = uniqueId;
        PieceType = pieceType;
        PieceRotateDirection = pieceRotateDirection;
        IsRotate = isRotate;
        LightColorType = new List<LightColor>(lightColorType);
        BatteryColorType = new List<LightColor>(batteryColorType);
        // Capacity 3 is every colour; the pass then never grows these lists.
        CurrentLightColorList = new List<LightColor>(3);
        PieceConnectDirectionList = new List<PieceDirection>(4);
        WaitTime = 0f;
        IsPast = false;
        // Must come before the kind is replaced below: a T pipe flagged as a light keeps its three
        // openings although its PieceType becomes Light. If both flags are set, Light wins.
        if (pieceType != PieceType.None) AddPieceConnectDirection(maxStageX, maxStageY);
        if (isBattery || isLight) PieceType = isLight ? PieceType.Light : PieceType.Battery;
    }

    public void AddPieceConnectDirection(int maxStageX, int maxStageY)
    {
        // A warp at (0, 0) on a larger board opens Right and Up. The sizes matter only here, and
        // left at 0 they match no far edge.
        if (PieceType == PieceType.Warp)
        {
            // A warp opens inwards from every board edge it stands on.
            if (PositionX == 0) PieceConnectDirectionList.Add(PieceDirection.Right);
            if (PositionX == maxStageX - 1) PieceConnectDirectionList.Add(PieceDirection.Left);
            if (PositionY == 0) PieceConnectDirectionList.Add(PieceDirection.Up);
            if (PositionY == maxStageY - 1) PieceConnectDirectionList.Add(PieceDirection.Down);
            return;
        }
        // Copies the entries, so turning this tile can't alter the shared table. It also appends,
        // so a second call would repeat the openings.
        PieceConnectDirectionList.AddRange(PieceOpenings.For(PieceType, PieceRotateDirection));
    }

    /// <summary>
    /// Steps each opening in place instead of reading the table again, which also works for warps
    /// and for tiles whose kind was replaced. The sides agree with the table but the order may not:
    /// a T pipe facing Up goes from Up, Right, Left to Right, Down, Up. IsRotate isn't checked
    /// here.
    /// </summary>
    public void PieceRotate()
    {
        if (PieceRotateDirection != PieceDirection.None)
            PieceRotateDirection = PieceOpenings.Clockwise(PieceRotateDirection);
        for (int i = 0; i < PieceConnectDirectionList.Count; i++)
            PieceConnectDirectionList[i] = PieceOpenings.Clockwise(PieceConnectDirectionList[i]);
    }

    /// <summary>
    /// Hands out the live list, so a later reset or added colour shows up in it.
    /// </summary>
    public List<LightColor> GetLightColorList() => CurrentLightColorList;

    public void ResetLightColor() => CurrentLightColorList.Clear();

    public void AddLightColor(LightColor color)
    {
        if (!CurrentLightColorList.Contains(color)) CurrentLightColorList.Add(color);
    }

    public void RemoveLightColor(LightColor color) => CurrentLightColorList.Remove(color);

    /// <summary>The lamp test: the received set equals the required set.</summary>
    public bool IsLightColorMatch() => SameSet(LightColorType, CurrentLightColorList);

    /// <summary>The warp-partner test: whether <paramref name="ColorList"/> adds nothing new to this tile.</summary>
    public bool IsColorMatch(List<LightColor> ColorList)
    {
        // Otherwise the sets must be equal: Red offered to a tile holding Red and Blue gives
        // false.
        if (LightColorType.Count >= 3 && ColorList.Count >= 3) return true;
        return SameSet(ColorList, CurrentLightColorList);
    }

    public void SetDirection(Vector2 direction) => Direction = direction;
    public void SetWaitTime(float waitTime) => WaitTime = waitTime;
    public void SetPast(bool isPast) => IsPast = isPast;
    public void SetRotate(bool isRotate) => IsRotate = isRotate;

    public virtual void Dispose() { }

    private static bool SameSet(List<LightColor> wanted, List<LightColor> present)
    {
        // Equal counts plus containment prove equality only while the wanted list has no repeats.
        // Two empty lists match.
        if (wanted.Count != present.Count) return false;
        for (int i = 0; i < wanted.Count; i++)
            if (!present.Contains(wanted[i])) return false;
        return true;
    }
}
