using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>Sparks that run from the side where light enters a tile, through its centre, out to the other sides.</summary>
public sealed class DischargeView : Component
{
    private const float MinEndDistance = 0.4f;

    // A spark's sequence runs inside the tile's recyclable sequences, so it is kept as a handle.
    [NonSerialized] internal TweenHandle[] _sparkSequence = [];
    internal Transform[] _sparkObject = [];
    internal Transform? _sparkCenter;
    internal Transform[] _sparkEntryPoint = [];

    private readonly List<Vector3> _ends = new(4);
    private readonly List<Tween> _effect = new(4);
    private Vector3 _sparkStart;
    // Per spark, made once: show at the start point, hide when done or killed.
    [NonSerialized] private Action[] _show = [], _hide = [], _hideIfAlive = [];

    public void Init()
    {
        _sparkSequence = new TweenHandle[_sparkObject.Length];
        foreach (var s in _sparkObject) s.node.SetActive(false);
    }

    /// <summary>One spark sequence per spark, not played; <paramref name="direction"/> points to the entry side (x right, y up).</summary>
    public Tween[] DisChargeEffect(Vector2 direction, float duration) => Sparks(direction, duration).ToArray();

    /// <summary>
    /// The spark sequences, as <see cref="DisChargeEffect"/>, in a list this view reuses (read it before the
    /// next call). Makes nothing new once its tweens are recycled.
    /// </summary>
    internal List<Tween> Sparks(Vector2 direction, float duration)
    {
        foreach (var s in _sparkSequence) s.Kill();
        if (_sparkSequence.Length != _sparkObject.Length) _sparkSequence = new TweenHandle[_sparkObject.Length];
        else Array.Clear(_sparkSequence);
        MakeCallbacks();
        var p = transform.position;
        _sparkStart = new Vector3(p.X + 0.5f * direction.X, p.Y + 0.5f, p.Z + 0.5f * direction.Y);
        FindEnds(_sparkStart);
        var centre = _sparkCenter?.position ?? p;
        _effect.Clear();
        for (int k = 0; k < _sparkObject.Length; k++)
        {
            // Sparks beyond the entry points left are skipped.
            if (k >= _ends.Count) break;
            var spark = _sparkObject[k];
            var seq = Tween.Sequence();
            seq.AppendCallback(_show[k]);
            seq.Append(spark.DOMove(centre, duration).SetEase(Ease.Linear));
            seq.Append(spark.DOMove(_ends[k], duration).SetEase(Ease.Linear));
            seq.OnComplete(_hide[k]);
            seq.OnKill(_hideIfAlive[k]);
            seq.SetLink(node);
            _sparkSequence[k] = seq;
            _effect.Add(seq);
        }
        return _effect;
    }

    private void MakeCallbacks()
    {
        if (_show.Length == _sparkObject.Length) return;
        int n = _sparkObject.Length;
        _show = new Action[n];
        _hide = new Action[n];
        _hideIfAlive = new Action[n];
        for (int k = 0; k < n; k++)
        {
            var spark = _sparkObject[k];
            _show[k] = () => { spark.node.SetActive(true); spark.position = _sparkStart; };
            _hide[k] = () => spark.node.SetActive(false);
            _hideIfAlive[k] = () => { if (spark.IsAlive) spark.node.SetActive(false); };
        }
    }

    /// <summary>The entry points at least 0.4 from the start point, in order.</summary>
    public Vector3[] EndPoint(Vector3 startPosition)
    {
        FindEnds(startPosition);
        return _ends.ToArray();
    }

    private void FindEnds(Vector3 startPosition)
    {
        _ends.Clear();
        foreach (var e in _sparkEntryPoint)
        {
            var w = e.position;
            if (Vector3.Distance(w, startPosition) >= MinEndDistance) _ends.Add(w);
        }
    }
}
