using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>Sparks that run from the side where light enters a tile, through its centre, out to the other sides.</summary>
public sealed class DischargeView : Component
{
    private const float MinEndDistance = 0.4f;

    internal Sequence?[] _sparkSequence = [];
    internal Transform[] _sparkObject = [];
    internal Transform? _sparkCenter;
    internal Transform[] _sparkEntryPoint = [];

    private readonly List<Vector3> _ends = new(4);

    public void Init()
    {
        _sparkSequence = new Sequence?[_sparkObject.Length];
        foreach (var s in _sparkObject) s.node.SetActive(false);
    }

    /// <summary>One spark sequence per spark, not played; <paramref name="direction"/> points to the entry side (x right, y up).</summary>
    public Tween[] DisChargeEffect(Vector2 direction, float duration)
    {
        foreach (var s in _sparkSequence) s?.Kill();
        _sparkSequence = new Sequence?[_sparkObject.Length];
        var p = transform.position;
        var start = new Vector3(p.X + 0.5f * direction.X, p.Y + 0.5f, p.Z + 0.5f * direction.Y);
        var ends = EndPoint(start);
        var centre = _sparkCenter?.position ?? p;
        var result = new List<Tween>(_sparkObject.Length);
        for (int k = 0; k < _sparkObject.Length; k++)
        {
            // Sparks beyond the entry points left are skipped.
            if (k >= ends.Length) break;
            var spark = _sparkObject[k];
            var end = ends[k];
            var seq = Tween.Sequence();
            seq.AppendCallback(() => { spark.node.SetActive(true); spark.position = start; });
            seq.Append(spark.DOMove(centre, duration).SetEase(Ease.Linear));
            seq.Append(spark.DOMove(end, duration).SetEase(Ease.Linear));
            seq.OnComplete(() => spark.node.SetActive(false));
            seq.OnKill(() => { if (spark.IsAlive) spark.node.SetActive(false); });
            seq.SetLink(node);
            _sparkSequence[k] = seq;
            result.Add(seq);
        }
        return result.ToArray();
    }

    /// <summary>The entry points at least 0.4 from the start point, in order.</summary>
    public Vector3[] EndPoint(Vector3 startPosition)
    {
        _ends.Clear();
        foreach (var e in _sparkEntryPoint)
        {
            var w = e.position;
            if (Vector3.Distance(w, startPosition) >= MinEndDistance) _ends.Add(w);
        }
        return _ends.ToArray();
    }
}
