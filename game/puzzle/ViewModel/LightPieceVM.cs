/*
 * Carries one tile's state from its model to its view and the view's taps back out. Init has to
 * run before ViewInit, because ViewInit calls PieceRotateInit, which reads the facing from Model.
 * For a warp, StageVM then calls WarpRotateInit, which turns the view by board edge instead.
 */
using System.Numerics;
using Engine;
using R3;

namespace LumvexGame;

/// <summary>Binds one tile's model to its view: sets the view up, turns it to the model's facing and forwards taps as the tile's id.</summary>
public sealed class LightPieceVM : Component
{
    internal LightPieceView? _view;
    private readonly Subject<int> _onPieceClick = new();
    private IDisposable? _clickSubscription;

    public LightPieceModel? Model { get; private set; }

    public LightPieceView? View => _view;

    public Observable<int> OnPieceClick => _onPieceClick;

    public void Init(LightPieceModel model) => Model = model;

    public void ViewInit(Vector3 position, int uniqueId, bool blueColor, float lightSpeed, PieceType pieceType, bool isRotate, PieceDirection direction, List<LightColor>? colors = null)
    {
        if (_view is null) return;
        // A floor tile gets only its colour and place: with no click subscription, its
        // OnPieceClick never fires.
        if (pieceType == PieceType.None)
        {
            _view.SetPieceColor(blueColor);
            _view.SetPosition(position);
            return;
        }
        _view.Init(position, uniqueId, blueColor, lightSpeed, isRotate, direction, colors);
        PieceRotateInit();
        _clickSubscription = _view.OnPieceClick.Subscribe(id => _onPieceClick.OnNext(id));
    }

    public void PieceRotateInit()
    {
        if (_view is null || Model is null) return;
        float? yaw = Model.PieceRotateDirection switch
        {
            PieceDirection.Up => 0f,
            PieceDirection.Right => 90f,
            PieceDirection.Down => 180f,
            PieceDirection.Left => 270f,
            _ => null,
        };
        // Any other direction gives null and leaves the view's turn untouched.
        if (yaw is { } a) _view.RotateInit(new Vector3(0, a, 0));
    }

    /// <summary>
    /// The tests are not exclusive, so the last true flag decides: a warp at x 0, y 0 is left and
    /// down, and gets 90, then 0.
    /// </summary>
    public void WarpRotateInit(bool isLeft, bool isRight, bool isUp, bool isDown)
    {
        if (_view is null) return;
        if (isLeft) _view.RotateInit(new Vector3(0, 90, 0));
        if (isRight) _view.RotateInit(new Vector3(0, 270, 0));
        if (isDown) _view.RotateInit(new Vector3(0, 0, 0));
        if (isUp) _view.RotateInit(new Vector3(0, 180, 0));
    }

    public void PieceRotate(int rotateNum = 1)
    {
        if (_view is null) return;
        _view.Rotate(rotateNum);
        // A missing model also passes this test, since null differs from Battery.
        if (Model?.PieceType != PieceType.Battery) _view.ResetAnim();
    }

    protected override void OnDestroy()
    {
        _clickSubscription?.Dispose();
        _onPieceClick.Dispose();
    }
}
