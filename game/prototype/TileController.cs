using Engine;

namespace Prototype;

/// <summary>When enabled, sets the tiles' turn time and mask speed, and can keep the tile bodies lit.</summary>
public class TileController : EffectorBase
{
    public float _rotateSpeed = 0.5f;

    public float _colorChangeSpeed = 0.5f;

    public bool _allwaysTileLightColor;

    public static TileController? Instance => Node.FindObjectOfType<TileController>();

    public float rotateSpeed => _rotateSpeed;

    public float colorChangeSpeed => _colorChangeSpeed;

    public bool allwaysLightColor => _allwaysTileLightColor;
}
