/*
 * Shows one cell by comparing its own copy of the power state with the TileDataClass it was given
 * in Init, which the model goes on changing. A tap goes out through TileRotate, and the body turns
 * only if the model changed the facing. Power changes arrive through ConnectTile, which waits for
 * the cell's step and then lets MaskChange animate the materials. Init must run first; until then
 * taps and updates do nothing.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using R3;

namespace Prototype;

/// <summary>
/// One tile on screen: its body turns a quarter turn per tap, and its power mask spreads in from the tile
/// that powered it (or drains away) on the step the model gave it.
/// </summary>
public class TileView : Component
{
    public Node? _tile;
    public Material[] _onColor = [];
    public Renderer[] _mask = [];
    public DischargeView? _dischargeView;
    public MeshRenderer? _meshRenderer;
    public float _animationTime = 0.5f;
    public Sequence? _rotateSequence;
    public Sequence? _lightSequence;
    private readonly Subject<int> _rotateEvent = new();
    public int _tileId;
    public bool _isConnect;
    /// <summary>
    /// Used as a duration in seconds, so a larger value spreads the light more slowly; it also
    /// scales the wait per step in ConnectTile.
    /// </summary>
    public float _maskSpeed = 15f;
    public float _maskSize = 2.5f;
    /// <summary>
    /// Multiplies the duration and the wait when power is lost: 15 * 0.25 drains the mask in 3.75
    /// seconds.
    /// </summary>
    public float _disConnectSpeed = 0.25f;
    public Node? connectedEffect;
    public Node? unConnectedEffect;
    public TileDataClass? _tileData;

    private float _yaw;
    private readonly List<Tween> _maskTweens = new();

    public Observable<int> OnRotate => _rotateEvent;

    protected override void OnDestroy() => _rotateEvent.Dispose();

    public int tileId => _tileId;

    /// <summary>The body's turn about the vertical axis, in degrees, as the view last set it.</summary>
    public float Yaw => _yaw;

    public void Init(TileDataClass tileData)
    {
        if (TileController.Instance is { use: true } controller)
        {
            _animationTime = controller.rotateSpeed;
            _maskSpeed = controller.colorChangeSpeed;
        }
        _tileData = tileData;
        _tileId = tileData.tileId;
        _isConnect = tileData.isConnect;
        _meshRenderer = _tile?.GetComponent<MeshRenderer>();
        _dischargeView = GetComponent<DischargeView>();
        int id = _tileId;
        // Ids 0 to 3 pick materials 1, 0, 1, 0 and ids 4 to 7 pick 0, 1, 0, 1, so columns of four
        // form a checkerboard.
        if (_meshRenderer is not null && _onColor.Length >= 2) _meshRenderer.sharedMaterial = _onColor[(id + (id % 8 < 4 ? 1 : 0)) % 2];
        MaskChange(!_isConnect, true, true);
        ConnectedEffects(_isConnect);
        SetYaw(tileData.Side * 90f);
    }

    public void TileRotate()
    {
        if (_tileData is null) return;
        var before = _tileData.direction;
        // Subscribers run inside this call, so the facing can be compared straight after it.
        _rotateEvent.OnNext(_tileId);
        // The model ignores turns after a clear; the body then stays where it is.
        if (_tileData.direction == before) return;
        // Finishing a running turn first puts _yaw on its end value. A tap at 40 degrees of a 0 to
        // 90 turn therefore starts from 90 and ends at 180, keeping the body on quarter turns.
        _rotateSequence?.Complete();
        float from = _yaw, to = _yaw + 90f;
        _rotateSequence = Tween.Sequence()
            .Append(Tween.ToFloat(from, to, _animationTime, SetYaw).SetEase(Ease.OutQuad))
            .SetLink(node);
        _rotateSequence.Play();
    }

    public void ConnectTile()
    {
        if (_tileData is null || _isConnect == _tileData.isConnect) return;
        _isConnect = _tileData.isConnect;
        // Drops a change still waiting for its step, so an outdated state can't appear after the
        // newer one.
        _lightSequence?.Kill();
        // With the default values, step 2 gives x = 12: power shows after 0.25 + 12 = 12.25
        // seconds, a cut-off after 0.25 + 3 = 3.25.
        float x = _maskSpeed * _tileData.animationDelay * 0.4f;
        var seq = Tween.Sequence().SetLink(node);
        if (_isConnect)
        {
            seq.AppendInterval(Math.Max(0f, _animationTime * 0.5f + x));
            seq.AppendCallback(() => { ConnectedEffects(true); MaskChange(false, false, false); });
        }
        else
        {
            // The turned tile carries step -1, so its wait can come out negative: it then starts at once.
            seq.AppendInterval(Math.Max(0f, _animationTime * 0.5f + x * _disConnectSpeed));
            seq.AppendCallback(() => MaskChange(true, false, false));
            // The effects switch off at once, while the mask waits for its step; on gaining power
            // both wait.
            ConnectedEffects(false);
        }
        _lightSequence = seq;
        seq.Play();
    }

    public void ConnectedEffects(bool connect)
    {
        connectedEffect?.SetActive(connect);
        unConnectedEffect?.SetActive(!connect);
        if (connect && _tileData?.tileType == TileType.Light) SEManager.isntance?.SoundPlay("light");
    }

    /// <summary>
    /// A true fade drains the light and false spreads it; notAnimation makes the duration zero, and
    /// initialValue sweeps to a hundred times the usual size.
    /// </summary>
    public void MaskChange(bool fade, bool notAnimation, bool initialValue)
    {
        var se = SEManager.isntance;
        se?.SetLoop();
        se?.SoundPlay("spark");
        float target = initialValue ? _maskSize * 100f : _maskSize;
        float duration = notAnimation ? 0f : _maskSpeed * (fade ? _disConnectSpeed : 1f);
        var p = transform.position;
        var source = _tileData?.sorceDirection ?? Vector2.Zero;
        // The sweep starts one unit from the tile's centre towards its power source. A tile at
        // (-3, 3.06) powered from (1, 0) gets the origin (-4, 6.12).
        var origin = new Vector4(2f * (p.X + source.X), 2f * (p.Z + source.Y), 0, 0);
        bool keepLit = TileController.Instance is { use: true, allwaysLightColor: true };
        // Older tweens write to the same materials and would fight the new ones over _MaskSize.
        foreach (var t in _maskTweens) t.Kill();
        _maskTweens.Clear();
        foreach (var renderer in _mask)
        {
            foreach (var material in renderer.materials)
            {
                material.SetVector("_OriginPosition", origin);
                if (keepLit && renderer.node.name == "Tile")
                {
                    material.SetFloat("_Reverse", 0f);
                    material.SetFloat("_MaskSize", _maskSize);
                    se?.StopLoop();
                    continue;
                }
                material.SetFloat("_Reverse", fade ? 1f : 0f);
                material.SetFloat("_MaskSize", 0f);
                var m = material;
                var tween = Tween.ToFloat(0f, target, duration, v => m.SetFloat("_MaskSize", v))
                    .SetEase(Ease.Linear)
                    .SetLink(node)
                    .OnComplete(() =>
                    {
                        // Leaves exactly the pair of values the opposite change starts from: after
                        // lighting, _Reverse 1 and size 0, which is how a drain begins. The next
                        // change therefore starts without a jump.
                        m.SetFloat("_Reverse", fade ? 0f : 1f);
                        m.SetFloat("_MaskSize", 0f);
                        se?.StopLoop();
                    });
                _maskTweens.Add(tween);
            }
        }
    }

    private void SetYaw(float yaw)
    {
        _yaw = yaw;
        if (_tile is not null) _tile.transform.localEulerAngles = new Vector3(0, yaw, 0);
    }
}
