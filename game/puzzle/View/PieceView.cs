using Engine;

namespace LumvexGame;

/// <summary>Base of the tile views.</summary>
public class PieceView : Component
{
    public int UniquePieceId;
    public float PieceRotateSpeed;

    public virtual void Rotate(int rotateNum = 1) { }
}
