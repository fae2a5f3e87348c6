/*
 * Shows one puzzle tile and plays its light, turn and glow animations when told to. Init sets
 * identity, durations and colours from fields that must be filled before it, RotateInit sets the
 * facing and ConnectInit the first lit or dark look. After that ConnectPiece fills the tile with
 * light after a delay or darkens it at once, Rotate turns it, and a tap only publishes the tile's
 * id. Lit and dark tubes, lines and edges exist side by side and are swapped by activity, radius
 * and length. The fill's callbacks share the _lit fields, so a running fill is killed before they
 * change.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using R3;

namespace LumvexGame;

/// <summary>
/// Draws one tile: its plate, the turning body with its light tubes, shadows, caps and the glow mask, and the
/// hint pin and sparks. It holds no rule: the board says which colours reach it, whether it is lit, where the
/// light enters and when. Its parts are laid out by <see cref="PieceViewBuilder"/>.
/// </summary>
public sealed class LightPieceView : PieceView, IPointerDownHandler
{
    private const float TubeRadius = 0.07f;
    private const float TubeFull = 1.2f;
    /// <summary>
    /// Just above the 0.01 at or below which CurvedLine3D stops cutting: a length of 0 would draw
    /// the whole tube instead of none.
    /// </summary>
    private const float TubeNone = 0.011f;
    private const float ShadowLit = 0.4f;
    private const float ShadowUnlit = 0.28f;

    internal int _uniqueId;
    private readonly Subject<int> _onPieceClick = new();
    // The turn is replayed on every tap: its sequence is recyclable, so it is kept as a handle.
    [NonSerialized] private TweenHandle _rotateSequence;
    [NonSerialized] private int _rotateSteps;
    private Action? _onRotateStart, _onRotateComplete, _onRotateKill;
    // The light's sequences are remade on every change of light and recycled: kept as handles, with their
    // callbacks made once and reading the fields below, which are set only after the last run was killed.
    [NonSerialized] private TweenHandle _tileSequence;
    /// <summary>
    /// Waits out the delay and then starts _tileSequence, so both must be killed to stop the glow;
    /// otherwise a waiting one would still start it later.
    /// </summary>
    [NonSerialized] private TweenHandle _tileDisposable;
    [NonSerialized] private TweenHandle _lightSequence;
    private CurvedLine3D.Direction _litDirection;
    private int _litAnchor;
    private Node? _litEdge, _litDisEdge;
    private Vector2 _litSource;
    private bool _maskFade;
    private Action? _onShadowOff, _onEdges, _onLitDone, _onUnlitDone, _onLineSwap, _onTileMask, _onDischargeSE;
    private Action<float>? _onLitStep, _onUnlitStep;
    [NonSerialized] private Action<float>[] _maskSteps = [];
    [NonSerialized] private Action[] _maskFinish = [];
    private bool _isRotateAnimation;
    internal float _rotateSpeed = 0.15f;
    /// <summary>
    /// _maskSpeed and _rotateSpeed are used as tween durations, so a larger value is slower.
    /// _disConnectSpeed is a factor on _maskSpeed for the fade.
    /// </summary>
    internal float _maskSpeed = 0.3f;
    internal float _maskSize = 2f;
    internal float _disConnectSpeed = 0.25f;
    private bool _isConnect;
    internal CurvedLine3D[] _connectCurvedLine3D = [];
    internal CurvedLine3D[] _disConnectCurvedLine3D = [];
    internal LineRenderer[] _shadowLineRenderer = [];
    internal Node[] _tMidConnectMid = [];
    internal Node[] _tMidDisConnectMid = [];
    /// <summary>
    /// Runs parallel to _connectCurvedLine3D: anchor i marks the side of tube i, from which StepLit
    /// works out where that tube starts to fill.
    /// </summary>
    internal Transform[] _anchors = [];
    internal Transform[] _paths = [];
    internal Node[] _lineObjects = [];
    internal Node[] _disLineObject = [];
    internal Node[] _edgeObjects = [];
    internal Node[] _disEdgeObjects = [];
    private readonly List<MeshRenderer> _edgeMeshRenderer = new();
    internal Node? _pinObjects;
    internal readonly TileEffects _connectedEffect = new();
    internal readonly TileEffects _unConnectedEffect = new();
    internal readonly TileEffects _lightEffect = new();
    internal readonly TileEffects _thunderEffect = new();
    internal Renderer[] _mask = [];
    internal Material[] _onColor = [];
    internal MeshRenderer? _meshRenderer;
    internal DischargeView? _dischargeView;
    internal Material? _notRotateMaterial;
    private readonly List<LightColor> _lightColors = new();
    private LightColorView _myColor;
    internal MeshRenderer[] _changeBatteryMesh = [];
    internal MeshRenderer[] _changeOnUpLightMesh = [];
    internal MeshRenderer[] _changeUnderLightMesh = [];
    internal MeshRenderer[] _changePipeMesh = [];
    internal Node? _rotateObject;
    internal MeshRenderer[] _needPips = [];
    private bool _isPlayLightSE;
    private bool _isPlayDischargeSE;
    internal PieceMaterials _materials = PieceMaterials.Shared;
    internal IPuzzleParameters _parameters = PuzzleParameters.Empty;
    internal IPuzzleSound? _sound;
    internal IPuzzleHaptics? _haptics;

    // The yaw the running turns end at: a turn started mid-turn retargets to it.
    private float _targetYaw;

    public Observable<int> OnPieceClick => _onPieceClick;

    public bool IsRotateAnimation => _isRotateAnimation;

    public bool IsConnect => _isConnect;

    public LightColorView MyColor => _myColor;

    public IReadOnlyList<LightColor> LightColors => _lightColors;

    public float TargetYaw => _targetYaw;

    /// <summary>A mixing lamp's pips, one per colour it needs (none on other tiles).</summary>
    public IReadOnlyList<MeshRenderer> NeedPips => _needPips;

    /// <summary>The turning body (null on floor tiles).</summary>
    public Transform? RotateTransform => _rotateObject?.transform;

    public void Init(Vector3 position, int uniqueId, bool blueColor, float lightSpeed, bool isRotate, PieceDirection direction, List<LightColor>? colors)
    {
        _uniqueId = uniqueId;
        UniquePieceId = uniqueId;
        _maskSpeed = lightSpeed;
        _rotateSpeed = _parameters.GetParam("piece_rotate_speed");
        PieceRotateSpeed = _rotateSpeed;
        _isPlayLightSE = _parameters.IsOne("lightup_se");
        _isPlayDischargeSE = _parameters.IsOne("discharge_se");

        SetPosition(position);
        SetPieceColor(blueColor);
        // Runs after SetPieceColor because both write the same plate material and the fixed look
        // has to win.
        if (!isRotate) SetNotRotateColor();

        _dischargeView?.Init();
        EffectHide();
        _myColor = LightColorView.None;
        // ChangeColor paints this list, so it must be filled before the colours are applied below.
        _edgeMeshRenderer.Clear();
        foreach (var e in _edgeObjects) if (e.GetComponent<MeshRenderer>() is { } r) _edgeMeshRenderer.Add(r);
        foreach (var e in _lineObjects) if (e.GetComponent<MeshRenderer>() is { } r) _edgeMeshRenderer.Add(r);

        if (colors is not null)
        {
            _lightColors.Clear();
            foreach (var c in colors) SetLightColor(c);
            _myColor = ConvertColor(_lightColors);
            ChangeColor(_myColor);
        }

        var tubeDirection = direction switch
        {
            PieceDirection.Up => CurvedLine3D.Direction.Up,
            PieceDirection.Right => CurvedLine3D.Direction.Right,
            PieceDirection.Left => CurvedLine3D.Direction.Left,
            _ => CurvedLine3D.Direction.Down,
        };
        foreach (var t in _connectCurvedLine3D) t.direction = tubeDirection;
        foreach (var t in _disConnectCurvedLine3D) t.direction = tubeDirection;
    }

    public void SetPosition(Vector3 position) => transform.localPosition = position;

    public void SetPieceColor(bool blueColor)
    {
        if (_meshRenderer is null || _onColor.Length < 2) return;
        _meshRenderer.sharedMaterial = blueColor ? _onColor[1] : _onColor[0];
    }

    public void SetNotRotateColor()
    {
        if (_meshRenderer is not null && _notRotateMaterial is not null) _meshRenderer.sharedMaterial = _notRotateMaterial;
    }

    public void PinObjectActive(bool active) => _pinObjects?.SetActive(active);

    /// <summary>
    /// Sets the facing at once. The tubes are built from the world positions of their path points,
    /// so they are refreshed only after the body is turned and the ends are moved; their directions
    /// stay as they were.
    /// </summary>
    public void RotateInit(Vector3 rotation)
    {
        if (_rotateObject is null) return;
        _rotateObject.transform.eulerAngles = rotation;
        _targetYaw = Wrap(rotation.Y);
        PathSnap(_targetYaw, animate: false);
        foreach (var t in _connectCurvedLine3D) t.Refresh();
        foreach (var t in _disConnectCurvedLine3D) t.Refresh();
    }

    // ---- colours ----

    public void SetLightColor(LightColor color)
    {
        // Kept free of duplicates because ConvertColor counts entries: red, red and blue must be
        // stored as two colours to give Purple, not White.
        if (!_lightColors.Contains(color)) _lightColors.Add(color);
        _myColor = ConvertColor(_lightColors);
    }

    public void ResetLightColor()
    {
        _lightColors.Clear();
        _myColor = LightColorView.None;
    }

    public void SetShadowColor(bool isConnect) => ChangeColor(isConnect ? _myColor : LightColorView.None);

    /// <summary>
    /// Decides by count first: none gives None, three or more White, one its own colour, and two
    /// are matched as a pair in either order. Two equal entries match no pair and give None.
    /// </summary>
    public static LightColorView ConvertColor(List<LightColor> colors)
    {
        if (colors.Count == 0) return LightColorView.None;
        if (colors.Count >= 3) return LightColorView.White;
        if (colors.Count == 1) return colors[0] switch
        {
            LightColor.Red => LightColorView.Red,
            LightColor.Blue => LightColorView.Blue,
            LightColor.Yellow => LightColorView.Yellow,
            _ => LightColorView.None,
        };
        bool red = colors.Contains(LightColor.Red), blue = colors.Contains(LightColor.Blue), yellow = colors.Contains(LightColor.Yellow);
        if (red && blue) return LightColorView.Purple;
        if (red && yellow) return LightColorView.Orange;
        if (blue && yellow) return LightColorView.Green;
        return LightColorView.None;
    }

    public void ChangeColor(LightColorView color)
    {
        var m = _materials;
        if (color == LightColorView.None)
        {
            // None resets only the shadows. The other parts keep the last colour's materials; the
            // dark look comes from swapping objects in ObjectsActiveFalse.
            foreach (var s in _shadowLineRenderer) s.sharedMaterial = m.Shadow;
            return;
        }
        // The enum's value is the index into these tables, so they must keep the order of
        // LightColorView.
        int i = (int)color;
        foreach (var r in _changeBatteryMesh) r.sharedMaterial = m.BatteryByColor[i];
        foreach (var r in _changeUnderLightMesh) r.sharedMaterial = m.LightUnderByColor[i];
        foreach (var r in _changePipeMesh) r.sharedMaterial = m.PipeByColor[i];
        // Orange and white tubes take their colour's shadow material; every other colour its pipe material.
        var tube = color is LightColorView.Orange or LightColorView.White ? m.ShadowByColor[i] : m.PipeByColor[i];
        foreach (var t in _connectCurvedLine3D) { t.material = tube; t.RefreshRenderer(); }
        foreach (var s in _shadowLineRenderer) s.sharedMaterial = m.ShadowByColor[i];
        foreach (var r in _edgeMeshRenderer) r.sharedMaterial = m.EdgeByColor[i];
        foreach (var n in _tMidConnectMid) if (n.GetComponent<MeshRenderer>() is { } mid) mid.sharedMaterial = m.EdgeByColor[i];
        foreach (var r in _mask) r.material.color = PiecePalette.Of(color);
        _thunderEffect.Show(color, true);
    }

    // ---- effects ----

    public void EffectHide()
    {
        _connectedEffect.HideAll();
        _unConnectedEffect.HideAll();
        _lightEffect.HideAll();
    }

    /// <summary>
    /// Without a colour the unconnected effect shows in red, whatever connect says. SetLightUp at
    /// the end reads _isConnect, not connect, so callers set the field first.
    /// </summary>
    public void ConnectedEffects(bool connect)
    {
        EffectHide();
        if (_myColor == LightColorView.None) _unConnectedEffect.Show(LightColorView.Red, true);
        else
        {
            _connectedEffect.Show(_myColor, connect);
            _unConnectedEffect.Show(_myColor, !connect);
            _lightEffect.Show(_myColor, connect);
        }
        SetLightUp();
    }

    public void SetLightUp()
    {
        if (_changeOnUpLightMesh.Length == 0 || _myColor == LightColorView.None) return;
        int i = (int)_myColor;
        if (_isConnect)
        {
            if (_isPlayLightSE) _sound?.Play("LightUp");
            foreach (var r in _changeOnUpLightMesh) r.sharedMaterial = _materials.LightOnByColor[i];
        }
        else
        {
            foreach (var r in _changeOnUpLightMesh) r.sharedMaterial = _materials.LightOffByColor[i];
        }
    }

    // ---- light ----

    public void ConnectInit(bool isConnect, Vector2 direction)
    {
        _isConnect = isConnect;
        // The first argument asks for a fade to dark, hence the negation. With notAnimation set,
        // MaskChange writes the end values itself and returns a sequence without steps.
        MaskChange(!isConnect, direction, true, true).Play();
        SetTubes(_disConnectCurvedLine3D, true, isConnect ? 0f : TubeRadius, isConnect ? TubeNone : TubeFull, null);
        SetTubes(_connectCurvedLine3D, false, isConnect ? TubeRadius : 0f, isConnect ? TubeFull : TubeNone, null);
        SetActive(_lineObjects, isConnect); SetActive(_edgeObjects, isConnect); SetActive(_tMidConnectMid, isConnect);
        SetActive(_disLineObject, !isConnect); SetActive(_disEdgeObjects, !isConnect); SetActive(_tMidDisConnectMid, !isConnect);
        SetShadowWidth(isConnect ? ShadowLit : ShadowUnlit);
        ConnectedEffects(isConnect);
        SetLightUp();
    }

    /// <summary>Animates the tile to lit or unlit; <paramref name="sourceDirection"/> points to where the light comes from.</summary>
    public void ConnectPiece(bool isConnect, Vector2 sourceDirection, PieceDirection[]? pieceDirections, bool isBattery, float delay)
    {
        // Asking for the state already held changes nothing, so a fill in progress is not
        // restarted.
        if (isConnect == _isConnect) return;
        _isConnect = isConnect;
        var direction = ConvertDirection(sourceDirection);
        var centre = transform.position;
        // The board lies in world X and Z, so the vector's Y is added to Z. A tile at x 3, z 2
        // with light from the left, (-1, 0), gives the point (2, 2), and the nearest anchor and
        // edges are then those on the entry side.
        var source = new Vector2(centre.X + sourceDirection.X, centre.Z + sourceDirection.Y);
        int nearestAnchor = Nearest(_anchors, source);
        var nearestEdge = NearestNode(_edgeObjects, source);
        var nearestDisEdge = NearestNode(_disEdgeObjects, source);

        _lightSequence.Kill();
        _tileSequence.Kill();
        _tileDisposable.Kill();
        var light = Tween.Sequence().SetRecyclable();
        _lightSequence = light;
        _tileSequence = default;

        if (isConnect)
        {
            _litDirection = direction;
            _litAnchor = nearestAnchor;
            _litEdge = nearestEdge;
            _litDisEdge = nearestDisEdge;
            _litSource = sourceDirection;
            MakeLightCallbacks();
            // Order of a fill: the shadow goes at once, the delay passes, the entry edge lights,
            // the lit tube grows while the dark one shrinks over _maskSpeed, and last the lines
            // swap and the connected effects show.
            light.AppendCallback(_onShadowOff!);
            light.AppendInterval(delay);
            light.AppendCallback(_onEdges!);
            var lit = Tween.ToFloat(TubeNone, TubeFull, _maskSpeed, _onLitStep!).OnComplete(_onLitDone!);
            var unlit = Tween.ToFloat(TubeFull, TubeNone, _maskSpeed, _onUnlitStep!).OnComplete(_onUnlitDone!);
            light.Append(lit);
            light.Join(unlit);
            light.AppendCallback(_onLineSwap!);
            // The glow waits the same delay in a sequence of its own, so it starts together with
            // the tubes.
            _tileDisposable = Tween.Sequence().SetRecyclable().AppendInterval(delay).AppendCallback(_onTileMask!).SetLink(node).Play();
        }
        else
        {
            // Going dark uses neither delay nor tween: the tubes get their end values here and
            // ObjectsActiveFalse switches the rest.
            SetTubes(_disConnectCurvedLine3D, true, TubeRadius, TubeFull, direction);
            SetTubes(_connectCurvedLine3D, false, 0f, TubeNone, direction);
            ObjectsActiveFalse();
            SetLightUp();
        }
        light.SetLink(node).Play();
    }

    private void MakeLightCallbacks()
    {
        // One field speaks for the whole set, which is made together on the first fill. The
        // lambdas read the _lit fields when they run, so later fills reuse them with new values.
        if (_onShadowOff is not null) return;
        _onShadowOff = () => SetShadowWidth(0f);
        _onEdges = () => { _litEdge?.SetActive(true); _litDisEdge?.SetActive(false); };
        _onLitStep = v => StepLit(v, _litDirection, _litAnchor);
        _onLitDone = () => SetShadowWidth(ShadowLit);
        _onUnlitStep = v => StepUnlit(v, _litDirection);
        _onUnlitDone = () => { foreach (var t in _disConnectCurvedLine3D) { t.radius = 0f; t.BuildMesh(); } };
        _onLineSwap = () =>
        {
            SetActive(_disLineObject, false);
            SetActive(_lineObjects, true);
            ConnectedEffects(true);
        };
        _onTileMask = () =>
        {
            var tile = Tween.Sequence().SetRecyclable();
            tile.Join(MaskChange(false, _litSource, false, false));
            _tileSequence = tile.SetLink(node).Play();
        };
    }

    private void StepLit(float v, CurvedLine3D.Direction direction, int nearestAnchor)
    {
        var centre = transform.position;
        for (int i = 0; i < _connectCurvedLine3D.Length; i++)
        {
            var t = _connectCurvedLine3D[i];
            t.radius = TubeRadius;
            t.isReverse = false;
            t.max_length = v;
            // The entry tube fills from the light's side, and so does a tube without an anchor.
            // With no anchors at all nearestAnchor is -1 and every tube takes this branch.
            if (i == nearestAnchor || i >= _anchors.Length) t.direction = direction;
            else
            {
                var a = _anchors[i].position;
                // The vector from anchor to centre names the side opposite the anchor, so a point
                // at the centre sorts before the outer end and the light runs outwards. An anchor
                // 0.5 to the right gives (-0.5, 0), which is Left, with its base at x -0.625: that
                // is 0.625 from the centre and 1.125 from the outer end.
                t.direction = ConvertDirection(new Vector2(centre.X - a.X, centre.Z - a.Z));
            }
            t.CalculateCurvedPath();
            t.BuildMesh();
        }
        // The edges change only when the light is 1.0 long and near the far side; the middle
        // pieces, below, already change at 0.1.
        if (v >= 1.0f) { SetActive(_disEdgeObjects, false); SetActive(_edgeObjects, true); }
        if (v >= 0.1f) { SetActive(_tMidDisConnectMid, false); SetActive(_tMidConnectMid, true); }
    }

    private void StepUnlit(float v, CurvedLine3D.Direction direction)
    {
        foreach (var t in _disConnectCurvedLine3D)
        {
            t.direction = direction;
            // Reversed, the dark tube starts at the far end, so as v falls it shrinks away from
            // the side where the light enters.
            t.isReverse = true;
            t.max_length = v;
            t.CalculateCurvedPath();
            t.BuildMesh();
        }
    }

    /// <summary>The glow over the tile: grows from the entry side (lit) or is set at once (<paramref name="notAnimation"/>).</summary>
    public Sequence MaskChange(bool fade, Vector2 direction, bool notAnimation, bool initialValue)
    {
        var seq = Tween.Sequence();
        if (_isPlayDischargeSE && !notAnimation) seq.AppendCallback(_onDischargeSE ??= () => _sound?.Play("elecSE"));
        // With _maskSpeed 0.3 and _disConnectSpeed 0.25 a fade takes 0.075 and a fill 0.3.
        float duration = notAnimation ? 0f : fade ? _maskSpeed * _disConnectSpeed : _maskSpeed;
        // A spark runs two legs of a quarter of _maskSpeed each, so it arrives halfway through the
        // glow. The list belongs to the DischargeView and is refilled by its next call, so it is
        // used up right here.
        if (!notAnimation && !fade && _dischargeView is not null)
            foreach (var spark in _dischargeView.Sparks(direction, _maskSpeed * 0.25f)) seq.Join(spark);
        var p = transform.position;
        var origin = new Vector4(2f * (p.X + direction.X), 2f * (p.Z + direction.Y), 0, 0);
        float end = initialValue ? _maskSize * 100f : _maskSize;
        if (!notAnimation)
        {
            // One animated mask change runs at a time (the tile's, killed before the next): its callbacks read this.
            _maskFade = fade;
            MakeMaskCallbacks();
        }
        for (int i = 0; i < _mask.Length; i++)
        {
            var mat = _mask[i].material;
            mat.SetVector("_OriginPosition", origin);
            if (notAnimation) { FinishMask(mat, fade); continue; }
            var sub = Tween.Sequence();
            // Finishing on kill as well as on completion keeps a glow that is cut off from staying
            // at a partial size.
            sub.Append(Tween.ToFloat(0f, end, duration, _maskSteps[i]).SetEase(Ease.Linear)
                .OnComplete(_maskFinish[i]).OnKill(_maskFinish[i]));
            seq.Join(sub.SetLink(node));
        }
        return seq.SetLink(node);
    }

    private static void FinishMask(Material mat, bool fade)
    {
        // The look that remains is held in _Reverse, 1 for lit and 0 for dark. _MaskSize matters
        // while the glow moves and goes back to 0 either way.
        mat.SetFloat("_Reverse", fade ? 0f : 1f);
        mat.SetFloat("_MaskSize", 0f);
    }

    private void MakeMaskCallbacks()
    {
        // The length is the only test, so the renderers in _mask must stay the same once the
        // callbacks exist: each callback holds on to its own renderer.
        if (_maskSteps.Length == _mask.Length) return;
        _maskSteps = new Action<float>[_mask.Length];
        _maskFinish = new Action[_mask.Length];
        for (int i = 0; i < _mask.Length; i++)
        {
            // A local for each pass: a lambda over i would see its final value, _mask.Length, and
            // index past the end.
            var r = _mask[i];
            _maskSteps[i] = v => r.material.SetFloat("_MaskSize", v);
            _maskFinish[i] = () => FinishMask(r.material, _maskFade);
        }
    }

    /// <summary>
    /// Puts everything but the tubes into the dark look; callers set those with SetTubes. They also
    /// clear _isConnect first, because ConnectedEffects ends in SetLightUp, which reads it.
    /// </summary>
    public void ObjectsActiveFalse()
    {
        foreach (var s in _shadowLineRenderer) s.sharedMaterial = _materials.Shadow;
        ConnectedEffects(false);
        foreach (var r in _mask)
        {
            r.material.SetFloat("_Reverse", 0f);
            r.material.SetFloat("_MaskSize", 0f);
        }
        SetActive(_tMidConnectMid, false); SetActive(_tMidDisConnectMid, true);
        SetActive(_edgeObjects, false); SetActive(_disEdgeObjects, true);
        SetActive(_lineObjects, false); SetActive(_disLineObject, true);
        SetShadowWidth(ShadowUnlit);
    }

    /// <summary>
    /// Forces the dark state even on a tile that is already dark, where ConnectPiece would return
    /// early. A running turn, the stored colours and the tube directions are left alone.
    /// </summary>
    public void ResetAnim()
    {
        _lightSequence.Kill();
        _tileSequence.Kill();
        _tileDisposable.Kill();
        _isConnect = false;
        ObjectsActiveFalse();
        SetTubes(_disConnectCurvedLine3D, true, TubeRadius, TubeFull, null);
        SetTubes(_connectCurvedLine3D, false, 0f, TubeNone, null);
        SetLightUp();
    }

    /// <summary>
    /// The cast to int cuts towards zero, so after scaling to length 1 only a vector along an axis
    /// is recognised: (2, 0) becomes (1, 0), Right, while (0.6, 0.8) becomes (0, 0) and falls
    /// through to Down, as a zero vector does.
    /// </summary>
    public static CurvedLine3D.Direction ConvertDirection(Vector2 v)
    {
        float len = v.Length();
        v = len > 1e-5f ? v / len : Vector2.Zero;
        if ((int)v.X == -1) return CurvedLine3D.Direction.Left;
        if ((int)v.X == 1) return CurvedLine3D.Direction.Right;
        if ((int)v.Y == 1) return CurvedLine3D.Direction.Up;
        return CurvedLine3D.Direction.Down;
    }

    // ---- turning ----

    /// <summary>
    /// Turns by quarter turns clockwise. A turn asked for while one plays retargets it: the tile ends at the
    /// sum of every turn asked, which is the model's facing.
    /// </summary>
    public override void Rotate(int rotateNum = 1)
    {
        if (_rotateObject is null) return;
        // Killing the turn in flight applies its steps (its OnKill reads the steps it was made with).
        _rotateSequence.Kill();
        _rotateSteps = rotateNum;
        // Counts from the last target, not from the angle on screen: a second tap at 40 degrees of
        // a turn to 90 gives target 180 and delta 140. Wrap keeps delta from going negative, so
        // 270 to 0 is a turn of 90, not -270.
        _targetYaw = Wrap(_targetYaw + rotateNum * 90f);
        float current = Wrap(_rotateObject.transform.localEulerAngles.Y);
        float delta = Wrap(_targetYaw - current);
        var seq = Tween.Sequence().SetRecyclable();
        seq.OnStart(_onRotateStart ??= () =>
        {
            _haptics?.PlayTurn();
            _isRotateAnimation = true;
        });
        // Set here as well, because killing a running turn calls back and clears it, and OnStart
        // waits until the new sequence starts.
        _isRotateAnimation = true;
        PathSnap(_targetYaw, animate: true, seq);
        seq.Join(_rotateObject.transform.DOLocalRotate(new Vector3(0, delta, 0), _rotateSpeed, RotateMode.FastBeyond360).SetRelative());
        seq.OnComplete(_onRotateComplete ??= () => _isRotateAnimation = false);
        seq.OnKill(_onRotateKill ??= () =>
        {
            _isRotateAnimation = false;
            // The tubes' start sides step when the sequence is killed, so a turn cut short by the
            // next tap still counts.
            for (int i = 0; i < _rotateSteps; i++) RotateDirection();
        });
        _rotateSequence = seq.SetLink(node).Play();
    }

    /// <summary>
    /// Tube directions are world sides, so they must follow the body: the end that pointed up now
    /// points right, and changing Up to Right keeps that same end as the start. Refresh then sorts
    /// and rebuilds from there.
    /// </summary>
    public void RotateDirection()
    {
        foreach (var t in _connectCurvedLine3D) { t.direction = Clockwise(t.direction); t.Refresh(); }
        foreach (var t in _disConnectCurvedLine3D) { t.direction = Clockwise(t.direction); t.Refresh(); }
    }

    private static CurvedLine3D.Direction Clockwise(CurvedLine3D.Direction d) => d switch
    {
        CurvedLine3D.Direction.Up => CurvedLine3D.Direction.Right,
        CurvedLine3D.Direction.Right => CurvedLine3D.Direction.Down,
        CurvedLine3D.Direction.Down => CurvedLine3D.Direction.Left,
        _ => CurvedLine3D.Direction.Up,
    };

    // Rows are 1.05 apart and columns 1.0: a tube end that will open up or down reaches 0.55, left or right 0.5.
    private void PathSnap(float yaw, bool animate, Sequence? seq = null)
    {
        // Works from the yaw the turn will end at, so the ends have the right reach when the body
        // arrives.
        var rot = MathUtil.Euler(0, yaw, 0);
        bool longX = false, longZ = false;
        foreach (var p in _paths)
        {
            var local = p.localPosition;
            bool onX = MathF.Abs(local.X) > 1e-4f;
            float offset = onX ? local.X : local.Z;
            if (MathF.Abs(offset) < 1e-4f) continue;
            var world = Vector3.Transform(onX ? Vector3.UnitX : Vector3.UnitZ, rot);
            bool vertical = MathF.Abs(world.Z) > MathF.Abs(world.X);
            // An end at local x 0.5 with yaw 90 runs along world Z, so it moves to 0.55. CopySign
            // keeps it on its own side of the centre.
            float target = MathF.CopySign(vertical ? 0.55f : 0.5f, offset);
            if (vertical) { longX = onX; longZ = !onX; }
            var end = onX ? local with { X = target } : local with { Z = target };
            // Only an end that will be vertical glides along with the turn; a horizontal one is
            // placed at once.
            if (animate && vertical && seq is not null) seq.Join(p.DOLocalMove(end, _rotateSpeed));
            else p.localPosition = end;
        }
        foreach (var t in _connectCurvedLine3D) { t.LongX = longX; t.LongZ = longZ; }
        foreach (var t in _disConnectCurvedLine3D) { t.LongX = longX; t.LongZ = longZ; }
    }

    public void OnPointerDown(PointerEventData eventData) => _onPieceClick.OnNext(_uniqueId);

    protected override void OnDestroy() => _onPieceClick.Dispose();

    // ---- helpers ----

    private void SetTubes(CurvedLine3D[] tubes, bool reverse, float radius, float length, CurvedLine3D.Direction? direction)
    {
        foreach (var t in tubes)
        {
            t.isReverse = reverse;
            t.radius = radius;
            t.max_length = length;
            // null keeps each tube's own direction. Refresh comes last because it builds from the
            // values set above.
            if (direction is { } d) t.direction = d;
            t.Refresh();
        }
    }

    private void SetShadowWidth(float width)
    {
        foreach (var s in _shadowLineRenderer) { s.startWidth = width; s.endWidth = width; }
    }

    private static void SetActive(Node[] nodes, bool active)
    {
        foreach (var n in nodes) n.SetActive(active);
    }

    /// <summary>
    /// Measures in the X and Z plane. The strict test keeps the first of equally near points, and
    /// an empty array gives -1.
    /// </summary>
    private static int Nearest(Transform[] points, Vector2 source)
    {
        int best = -1; float bestD = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i].position;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), source);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private static Node? NearestNode(Node[] nodes, Vector2 source)
    {
        Node? best = null; float bestD = float.MaxValue;
        foreach (var n in nodes)
        {
            var p = n.transform.position;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), source);
            if (d < bestD) { bestD = d; best = n; }
        }
        return best;
    }

    private static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        if (w < 0) w += 360f;
        // Rounding can leave an angle a hair past its target; without this snap a delta of -0.0005
        // would wrap to 359.9995 and spin the tile a full turn.
        return w > 359.999f ? 0f : w;
    }
}
