/*
 * Spreads light from the batteries through openings that face each other and decides when the
 * stage is cleared. StageUpdateConnect resets the tiles, runs PieceConnectInfo from each battery,
 * then counts the lamps whose colours match. PieceConnectInfo calls itself tile by tile, handing
 * on colours, wait times and light directions. The flags _visited and _lightCounted, indexed by
 * tile id, are shared with the hint code, so both must be all false when a pass begins.
 */
using System.Numerics;
using R3;

namespace LumvexGame;

public sealed partial class LightBoard
{
    /// <summary>One full light pass from every battery, the lamp count and the clear test.</summary>
    public void StageUpdateConnect()
    {
        if (_disposed) return;
        _currentLightCount = 0;
        _sparks.Clear();
        foreach (var piece in _byId)
        {
            if (piece.PieceType == PieceType.None) continue;
            // Whether the tile was lit must be read before the reset below; a tile that was lit
            // adds no delay to the tiles behind it.
            piece.SetPast(piece.CurrentLightColorList.Count > 0);
            piece.ResetLightColor();
        }

        // Delays of passes close together keep their maximum; a quiet spell longer than it starts afresh.
        if (_lastMoveTime > _clearDelayTime)
        {
            _lastMoveTime = 0f;
            _clearDelayTime = 0f;
        }

        foreach (var battery in _batteries)
        {
            battery.SetWaitTime(Model.ConnectDelay);
            PieceConnectInfo(battery.UniqueId, Model.ConnectDelay);
            // Cleared per battery, so a later battery can cross the same tiles and add its colours
            // to theirs.
            Array.Clear(_visited);
        }

        foreach (var lamp in _lightPieces)
            if (lamp.IsLightColorMatch()) _currentLightCount++;

        if (_currentLightCount == _lightCount && !IsCleared)
        {
            IsCleared = true;
            foreach (var piece in _byId) piece.SetRotate(false);
            // Update counts this down before it fires the final clear, which gives the light time
            // to reach the last lamp.
            _clearTimerLeft = _clearDelayTime;
            _clearTimerRunning = true;
            _onStageClearUI.OnNext(Unit.Default);
        }
        Array.Clear(_lightCounted);
    }

    /// <summary>Floods light onwards from one tile, depth first; <paramref name="delayTime"/> is its light delay.</summary>
    public void PieceConnectInfo(int uniqueId, float delayTime)
    {
        // Tiles are marked when light leaves them, not on entry, so a lamp or dead end can be
        // reached again by another branch and collect more colours.
        if (_visited[uniqueId]) return;
        var source = _byId[uniqueId];
        var openings = source.PieceConnectDirectionList;
        var partner = GetReverseWarpPiece(source);
        for (int i = 0; i < openings.Count; i++)
        {
            var d = openings[i];
            var next = GetNextPiece(source.PositionX, source.PositionY, d);

            // A warp jumps only while its partner does not match its colours. On the partner's own
            // turn the same test looks back at this warp, and a match lets the light go on to the
            // ordinary neighbour.
            if (source.PieceType == PieceType.Warp && partner is not null && !partner.IsColorMatch(source.CurrentLightColorList))
            {
                var colors = source.CurrentLightColorList;
                for (int c = 0; c < colors.Count; c++) partner.AddLightColor(colors[c]);
                _visited[source.UniqueId] = true;
                partner.SetWaitTime(delayTime);
                PieceConnectInfo(partner.UniqueId, partner.IsPast ? delayTime : Model.ConnectDelay + delayTime);
                continue;
            }

            // A lamp takes light and passes none on; the board edge is silent.
            if (next is null || next.UniqueId == source.UniqueId || source.PieceType == PieceType.Light) continue;

            if (next.PieceType != PieceType.None && next.PieceConnectDirectionList.Contains(PieceOpenings.Reverse(d)))
            {
                if (_visited[next.UniqueId]) continue;
                // A battery sends its own set whatever light has reached it; other tiles pass on
                // what they hold.
                if (source.PieceType == PieceType.Battery)
                {
                    var emit = source.BatteryColorType;
                    for (int c = 0; c < emit.Count; c++)
                    {
                        source.AddLightColor(emit[c]);
                        next.AddLightColor(emit[c]);
                    }
                }
                else
                {
                    var colors = source.CurrentLightColorList;
                    for (int c = 0; c < colors.Count; c++) next.AddLightColor(colors[c]);
                }

                if (next.IsLightColorMatch() && !_lightCounted[next.UniqueId])
                {
                    // The slowest lamp sets the delay: with LightSpeed 0.2, light delays of 0.3
                    // and then 0.6 raise it to 1.0 and then 1.3.
                    _clearDelayTime = MathF.Max(_clearDelayTime, Model.LightSpeed + delayTime + 0.5f);
                    _lightCounted[next.UniqueId] = true;
                }

                // Points from the neighbour back to the source: light going from (2, 1) up to (2,
                // 2) gives (0, -1), and a battery source gets the opposite, (0, 1).
                var v = new Vector2(source.PositionX - next.PositionX, source.PositionY - next.PositionY);
                float length = v.Length();
                next.SetDirection(length > 0.00001f ? v / length : Vector2.Zero);
                if (source.PieceType == PieceType.Battery) source.SetDirection(-v);

                _visited[source.UniqueId] = true;
                next.SetWaitTime(delayTime);
                // With ConnectDelay 0.1, a row of dark tiles waits 0.1, 0.2, 0.3; a tile that was
                // already lit adds nothing.
                PieceConnectInfo(next.UniqueId, next.IsPast ? delayTime : Model.ConnectDelay + delayTime);
                continue;
            }

            _sparks.Add(new SparkPoint(new Vector3(next.PositionX, 0.5f, next.PositionY * TileSpacingY), d));
        }
    }

    /// <summary>Whether a tile shows lit: a battery always, a lamp when its colours match, any other tile when light reaches it.</summary>
    public static bool IsConnect(LightPieceModel piece) => piece.PieceType switch
    {
        PieceType.Battery => true,
        PieceType.Light => piece.IsLightColorMatch(),
        _ => piece.CurrentLightColorList.Count > 0,
    };

    /// <summary>The neighbour on side <paramref name="direction"/>, or null off the board or on an empty cell.</summary>
    public LightPieceModel? GetNextPiece(int x, int y, PieceDirection direction) => direction switch
    {
        PieceDirection.Up when y + 1 < StageSizeY => _pieces[y + 1, x],
        PieceDirection.Right when x + 1 < StageSizeX => _pieces[y, x + 1],
        PieceDirection.Down when y >= 1 => _pieces[y - 1, x],
        PieceDirection.Left when x >= 1 => _pieces[y, x - 1],
        _ => null,
    };

    public static PieceDirection GetReverseDirection(PieceDirection direction) => PieceOpenings.Reverse(direction);

    /// <summary>A warp's partner across the board, chosen by its first opening; null for other tiles.</summary>
    public LightPieceModel? GetReverseWarpPiece(LightPieceModel warp)
    {
        // Without an opening there is no index 0 to read. On a board six rows high, a warp in
        // column 2 that opens Up pairs with _pieces[5, 2].
        if (warp.PieceType != PieceType.Warp || warp.PieceConnectDirectionList.Count == 0) return null;
        return warp.PieceConnectDirectionList[0] switch
        {
            PieceDirection.Up => _pieces[StageSizeY - 1, warp.PositionX],
            PieceDirection.Down => _pieces[0, warp.PositionX],
            PieceDirection.Right => _pieces[warp.PositionY, StageSizeX - 1],
            PieceDirection.Left => _pieces[warp.PositionY, 0],
            _ => null,
        };
    }
}
