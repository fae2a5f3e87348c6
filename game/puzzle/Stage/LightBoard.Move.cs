using R3;

namespace LumvexGame;

public sealed partial class LightBoard
{
    /// <summary>
    /// A tap on a tile: turns it a quarter turn and reruns the light unless it is locked or its view is still
    /// turning. Floor tiles take no taps. Returns whether the tile turned.
    /// </summary>
    public bool Tap(int uniqueId, bool isRotateAnimation = false)
    {
        var piece = GetLightPieceModel(uniqueId);
        if (piece is null || _disposed) return false;
        bool moved = TryMove(piece, isRotateAnimation);
        _onPieceClick.OnNext(uniqueId);
        return moved;
    }

    private bool TryMove(LightPieceModel piece, bool isRotateAnimation)
    {
        if (!piece.IsRotate || isRotateAnimation) return false;
        if (Model.PieceRotateSe) _sound?.Play(PuzzleSoundCue.PieceTap);
        if (!Model.IsTimeOver)
        {
            _onHintPulse.OnNext(false);
            Model.SetHintTimer(0f);
            Model.IsHintAnim = false;
        }
        piece.PieceRotate();
        _onPieceTurned.OnNext(new PieceTurn(piece, 1, false));
        // Its light must travel anew, with delay.
        piece.ResetLightColor();
        StageUpdateConnect();
        _onLightUpdated.OnNext(Unit.Default);
        return true;
    }
}
