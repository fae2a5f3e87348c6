using System.Numerics;
using Engine;
using Engine.Tweens;

namespace LumvexGame;

/// <summary>
/// The board as a whole: the ground of the stage's background, the pool of sparks where light leaks out, the
/// clear fireworks and the hint-button pulse.
/// </summary>
public sealed class StageView : Component
{
    private const int PoolSize = 10;
    private const float SparkInset = 0.384f;

    internal Func<Transform, Node>? _sparkPrefab;
    private readonly List<Node> _sparkObjectList = new();
    private readonly List<Vector3> _sparkPosition = new();
    private readonly Dictionary<Vector3, Quaternion> _sparkPositionAndRotation = new();
    internal ParticleSystem?[] _fireworks = [];
    internal Node? _blueGround, _purpleGround, _greenGround;
    internal BgSkinLook _look = BgSkinLook.Night;
    private Node? _hintButton;
    private Sequence? _hintSequence;

    public IReadOnlyList<Node> SparkObjects => _sparkObjectList;

    public IReadOnlyList<Vector3> SparkPositions => _sparkPosition;

    /// <summary>The background skin the grounds are drawn in.</summary>
    public BgSkinLook Look => _look;

    public bool IsHintAnimating => _hintSequence is { } s && s.IsActive();

    public void SetHintButton(Node? hintButton) => _hintButton = hintButton;

    public void Init(int backGroundId)
    {
        for (int i = 0; i < PoolSize; i++) _sparkObjectList.Add(NewSpark());
        _blueGround?.SetActive(backGroundId == 1);
        _purpleGround?.SetActive(backGroundId == 2);
        _greenGround?.SetActive(backGroundId == 3);
    }

    public void AddSparkPosition(Vector3 position, PieceDirection direction)
    {
        if (_sparkPosition.Contains(position)) return;
        float yaw;
        switch (direction)
        {
            case PieceDirection.Up: position.Z -= SparkInset; yaw = MathF.PI; break;
            case PieceDirection.Right: position.X -= SparkInset; yaw = 1.5f * MathF.PI; break;
            case PieceDirection.Down: position.Z += SparkInset; yaw = 0f; break;
            case PieceDirection.Left: position.X += SparkInset; yaw = 0.5f * MathF.PI; break;
            default: _sparkPosition.Add(position); return;
        }
        if (_sparkPositionAndRotation.ContainsKey(position)) return;
        _sparkPositionAndRotation[position] = MathUtil.Euler(new Vector3(MathF.PI / 2, yaw, -MathF.PI / 2) * MathUtil.Rad2Deg);
        _sparkPosition.Add(position);
    }

    /// <summary>
    /// Forgets the recorded sparks; every pooled spark counts as hidden from here on. They are really switched
    /// off when the next positions are shown (a spark still needed is moved instead of switched off and on, which
    /// costs every renderer and particle system in it) or at the end of the frame, whichever comes first.
    /// </summary>
    public void ResetSparkPosition()
    {
        _sparkPosition.Clear();
        _sparkPositionAndRotation.Clear();
        _hidePending = true;
    }

    private bool _hidePending;

    public void UpdateSparkPosition()
    {
        bool fresh = _hidePending;
        _hidePending = false;
        // After a reset the pool counts as hidden, so it is taken in order; otherwise the first hidden spark.
        int next = 0;
        foreach (var position in _sparkPosition)
        {
            Node? spark = null;
            if (fresh) { if (next < _sparkObjectList.Count) spark = _sparkObjectList[next++]; }
            else
                foreach (var s in _sparkObjectList)
                    if (!s.activeSelf) { spark = s; break; }
            if (spark is null)
            {
                spark = NewSpark();
                _sparkObjectList.Add(spark);
                next = _sparkObjectList.Count;
            }
            spark.transform.position = position;
            // A spark recorded without a side keeps the pool's resting rotation.
            spark.transform.rotation = _sparkPositionAndRotation.TryGetValue(position, out var r) ? r : Quaternion.Identity;
            if (!spark.activeSelf) spark.SetActive(true);
        }
        if (fresh) HidePooled(next);
    }

    protected override void LateUpdate()
    {
        if (!_hidePending) return;
        _hidePending = false;
        HidePooled(0);
    }

    private void HidePooled(int from)
    {
        for (int i = from; i < _sparkObjectList.Count; i++)
            if (_sparkObjectList[i].activeSelf) _sparkObjectList[i].SetActive(false);
    }

    public void StageClearFirework(int stageX, int stageY)
    {
        foreach (var f in _fireworks)
        {
            if (f is null) continue;
            f.node.SetActive(true);
            f.transform.position = new Vector3(RandomCell(stageX), 1f, RandomCell(stageY));
            f.Play();
        }
    }

    // One to size − 2, as whole numbers; boards under 3 wide keep to the cells they have.
    private static int RandomCell(int size)
    {
        int lo = Math.Min(1, Math.Max(size - 1, 0));
        int hi = Math.Max(lo + 1, size - 1);
        return EngineRandom.Range(lo, hi);
    }

    public void HintAnimation()
    {
        if (_hintButton is null) return;
        var t = _hintButton.transform;
        var seq = Tween.Sequence();
        seq.Append(t.DOScale(new Vector3(1.2f), 1f).SetEase(Ease.InOutSine));
        seq.Append(t.DOScale(Vector3.One, 1f).SetEase(Ease.InOutSine));
        seq.SetLoops(-1);
        seq.OnKill(() => { if (t.IsAlive) t.localScale = Vector3.One; });
        _hintSequence = seq.SetLink(node).Play();
    }

    public void StopHintAnimation()
    {
        _hintSequence?.Kill();
        _hintSequence = null;
        if (_hintButton is not null) _hintButton.transform.localScale = Vector3.One;
    }

    private Node NewSpark()
    {
        var spark = _sparkPrefab?.Invoke(transform) ?? new Node("Spark", node);
        spark.SetActive(false);
        return spark;
    }
}
