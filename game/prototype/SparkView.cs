using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>Spark markers of the board; they stay hidden, as the model's spark points are not passed on.</summary>
public class SparkView : Component
{
    public List<Transform> sparkList = new();

    public void Init()
    {
        foreach (var s in sparkList) s.node.SetActive(false);
    }

    public void UpdateSparkPosition(IReadOnlyList<Vector2> positions) { }
}
