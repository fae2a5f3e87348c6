using R3;

namespace LumvexGame;

public sealed partial class LightBoard
{
    /// <summary>Tiles one hint may fix, by the board's width.</summary>
    public void HintCount()
    {
        _hintCount = StageSizeX switch
        {
            < 6 => 2,
            6 => 3,
            7 => 4,
            8 => 5,
            _ => 6,
        };
    }

    /// <summary>
    /// One hint: walks from every battery along the openings, turns wrongly facing tiles to the answer and locks
    /// them, then reruns the light. Refused (false) once every lamp is lit.
    /// </summary>
    public bool DoAnswerHint()
    {
        if (IsCleared || _disposed) return false;
        Array.Clear(_visited);
        Array.Clear(_lightCounted);
        _currentLightCount = 0;
        _currentHintCount = 0;
        _clearDelayTime = 0f;
        foreach (var battery in _batteries)
            AnswerUpdatePiece(battery.PositionX, battery.PositionY, battery.UniqueId);
        Array.Clear(_visited);
        Array.Clear(_lightCounted);
        StageUpdateConnect();
        _onLightUpdated.OnNext(Unit.Default);
        Array.Clear(_lightCounted);
        return true;
    }

    /// <summary>The answer walk from one tile, depth first.</summary>
    public void AnswerUpdatePiece(int x, int y, int uniqueId)
    {
        if (_currentHintCount >= _hintCount || _visited[uniqueId]) return;
        if (x < 0 || y < 0 || x >= StageSizeX || y >= StageSizeY) return;
        var piece = _pieces[y, x];
        if (piece is null || piece.PieceType == PieceType.None) return;

        if (piece.PieceType == PieceType.Warp)
        {
            var partner = GetReverseWarpPiece(piece);
            if (partner is not null && !_visited[partner.UniqueId])
            {
                _visited[piece.UniqueId] = true;
                partner.SetWaitTime(Model.ConnectDelay);
                AnswerUpdatePiece(partner.PositionX, partner.PositionY, partner.UniqueId);
                return;
            }
            WalkOn(piece);
            return;
        }

        // Floor and warp cells carry no facing; every other reachable answer cell does (checked at build).
        var answer = (PieceDirection)CellCode.ConvertOptionIds(Model.AnswerStageData[y, x])[CellCode.OptionDirection];
        if (piece.PieceRotateDirection != answer)
        {
            _currentHintCount++;
            int turns = GetRotateCount(piece.PieceRotateDirection, answer);
            for (int i = 0; i < turns; i++) piece.PieceRotate();
            if (Model.HintFixedSe) _sound?.Play(PuzzleSoundCue.PieceLock);
            piece.SetRotate(false);
            _onPieceTurned.OnNext(new PieceTurn(piece, turns, true));
        }
        WalkOn(piece);
    }

    // The walk does not ask whether the neighbour opens back.
    private void WalkOn(LightPieceModel piece)
    {
        var openings = piece.PieceConnectDirectionList;
        for (int i = 0; i < openings.Count; i++)
        {
            var next = GetNextPiece(piece.PositionX, piece.PositionY, openings[i]);
            if (next is null) continue;
            _visited[piece.UniqueId] = true;
            AnswerUpdatePiece(next.PositionX, next.PositionY, next.UniqueId);
        }
    }

    public static int GetRotateCount(PieceDirection currentDirection, PieceDirection answerDirection) =>
        PieceOpenings.RotateCount(currentDirection, answerDirection);

    /// <summary>From now on the hint button pulses for good.</summary>
    public void PlatHintButtonAnim()
    {
        if (_disposed) return;
        Model.SetTimeOver();
        _onHintPulse.OnNext(false);
        _onHintPulse.OnNext(true);
    }

    public void StopHintButtonAnim()
    {
        if (!_disposed) _onHintPulse.OnNext(false);
    }
}
