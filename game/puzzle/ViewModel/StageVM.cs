/*
 * Turns board events into view changes and taps into calls of the game's callback. Init builds a
 * LightPieceVM for each piece, draws the first light state with ViewConnectInit and ShowSparks,
 * and only then subscribes to the board. After that, turns go through OnPieceTurned and light
 * passes through LightViewUpdate and ShowSparks. The grid and the id list hold the same
 * view-models, one for lookup by cell and one by id. Init expects a single call per instance,
 * because the id list and the subscriptions only grow.
 */
using Engine;
using R3;

namespace LumvexGame;

/// <summary>
/// Binds the board to its views: builds one tile view per tile, shows the first light pass without animation,
/// then animates every turn and light pass the board reports and forwards taps to the game.
/// </summary>
public sealed class StageVM : Component
{
    internal StageView? _view;
    internal Transform? _stageParent;
    private readonly CompositeDisposable _subscriptions = new();
    private LightPieceVM?[,] _lightPieceVMs = new LightPieceVM?[0, 0];
    /// <summary>
    /// The list index serves as the tile id, so board.AllPieces must yield the pieces in UniqueId
    /// order, starting at 0.
    /// </summary>
    private readonly List<LightPieceVM> _byId = new();
    private LightBoard? _board;

    public LightBoard? Board => _board;

    public StageView? View => _view;

    /// <summary>Tile view-models by [row, column].</summary>
    public LightPieceVM?[,] LightPieceVMs => _lightPieceVMs;

    /// <summary>
    /// Builds the views of a board whose first light pass has run; <paramref name="onTap"/> gets each tapped id
    /// and whether that tile is still turning.
    /// </summary>
    public void Init(LightBoard board, PieceViewBuilder builder, Action<int, bool> onTap)
    {
        _board = board;
        _view ??= node.GetComponent<StageView>() ?? node.AddComponent<StageView>();
        var parent = _stageParent ?? transform;
        // Rows come first: a board 5 wide and 7 high gives [7, 5], and the tile at x 4, y 6 sits
        // at [6, 4].
        _lightPieceVMs = new LightPieceVM?[board.StageSizeY, board.StageSizeX];
        foreach (var piece in board.AllPieces)
        {
            int x = piece.PositionX, y = piece.PositionY;
            int code = board.Model.StageContentData[y, x];
            var template = LightBoard.GetPieceTemplate(code);
            var vm = builder.Build(template, parent, piece.PieceType == PieceType.Light ? piece.LightColorType : null);
            vm.node.name = $"Piece {x},{y}";
            vm.Init(piece);
            // The plate shows the code's fixed flag: the tutorial's and the clear's locks are not fixed tiles.
            bool turnable = piece.PieceType != PieceType.None && piece.PieceType != PieceType.Warp && !IsFixedCode(code);
            vm.ViewInit(LightBoard.TilePosition(x, y), piece.UniqueId, LightBoard.IsBlueColor(x, y), board.Model.LightSpeed,
                piece.PieceType, turnable, LightBoard.GetViewDirection(piece), LightBoard.GetViewColors(piece));
            // The highest row counts as up and row 0 as down, so a warp at x 2, y 0 on a wider
            // board gets yaw 0.
            if (piece.PieceType == PieceType.Warp)
                vm.WarpRotateInit(x == 0, x == board.StageSizeX - 1, y == board.StageSizeY - 1, y == 0);
            // The turning state is read at the moment of the tap, not when subscribing; a tile
            // without a view counts as not turning.
            if (piece.PieceType != PieceType.None)
                vm.OnPieceClick.Subscribe(id => onTap(id, vm.View?.IsRotateAnimation ?? false)).AddTo(_subscriptions);
            _lightPieceVMs[y, x] = vm;
            _byId.Add(vm);
        }
        _view.Init(board.Model.BackgroundId);
        ViewConnectInit();
        ShowSparks();

        board.OnPieceTurned.Subscribe(OnPieceTurned).AddTo(_subscriptions);
        board.OnLightUpdated.Subscribe(_ => { LightViewUpdate(); ShowSparks(); }).AddTo(_subscriptions);
        board.OnHintPulse.Subscribe(on => { if (on) _view.HintAnimation(); else _view.StopHintAnimation(); }).AddTo(_subscriptions);
        board.OnClearFirework.Subscribe(_ => _view.StageClearFirework(board.StageSizeX, board.StageSizeY)).AddTo(_subscriptions);
    }

    /// <summary>The tile view-model with this id, or null for an unknown id or a floor tile.</summary>
    public LightPieceVM? GetLightPieceVM(int uniqueId)
    {
        // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
        // comparison rejects ids below 0 and past the end.
        if ((uint)uniqueId >= (uint)_byId.Count) return null;
        var vm = _byId[uniqueId];
        return vm.Model?.PieceType == PieceType.None ? null : vm;
    }

    private void OnPieceTurned(PieceTurn turn)
    {
        var vm = _byId[turn.Piece.UniqueId];
        vm.PieceRotate(turn.Turns);
        // A player's turn ends here; only a tile turned by a hint goes on to get the non-turnable
        // colour and the pin.
        if (!turn.ByHint || vm.View is null) return;
        vm.View.SetNotRotateColor();
        vm.View.PinObjectActive(true);
    }

    public void ViewConnectInit()
    {
        foreach (var vm in _byId)
        {
            // Model is set for every entry, because Init gives each view-model its piece before
            // adding it to the list.
            var piece = vm.Model!;
            var view = vm.View;
            if (piece.PieceType == PieceType.None || view is null) continue;
            if (piece.PieceType != PieceType.Light && piece.PieceType != PieceType.Battery)
            {
                // The reset comes first so that colours of an earlier pass do not stay; the loop
                // then adds each colour now reaching the tile. Lamps and batteries are left out
                // and keep the colours from their setup.
                view.ResetLightColor();
                foreach (var c in piece.CurrentLightColorList) view.SetLightColor(c);
            }
            bool isConnect = LightBoard.IsConnect(piece);
            view.SetShadowColor(isConnect);
            view.ConnectInit(isConnect, piece.Direction);
        }
    }

    public void LightViewUpdate()
    {
        foreach (var vm in _byId)
        {
            var piece = vm.Model!;
            var view = vm.View;
            if (piece.PieceType == PieceType.None || view is null) continue;
            if (piece.PieceType == PieceType.Battery)
            {
                view.SetShadowColor(true);
                // A battery is shown as connected without asking IsConnect, and is the only type
                // to pass true as the fourth argument.
                view.ConnectPiece(true, piece.Direction, null, true, piece.WaitTime);
                continue;
            }
            if (piece.PieceType != PieceType.Light)
            {
                view.ResetLightColor();
                foreach (var c in piece.CurrentLightColorList) view.SetLightColor(c);
            }
            bool isConnect = LightBoard.IsConnect(piece);
            view.SetShadowColor(isConnect);
            // Each tile hands over its own WaitTime, whereas ConnectInit in the first drawing
            // takes no wait at all.
            view.ConnectPiece(isConnect, piece.Direction, null, false, piece.WaitTime);
        }
    }

    private void ShowSparks()
    {
        if (_board is null || _view is null) return;
        // The sparks are replaced as a whole: clear, add each one, then update once, so a pass
        // without sparks leaves none listed.
        _view.ResetSparkPosition();
        foreach (var s in _board.Sparks) _view.AddSparkPosition(s.Position, s.Direction);
        _view.UpdateSparkPosition();
    }

    private static bool IsFixedCode(int code)
    {
        var options = CellCode.ConvertOptionIds(code);
        // The length is tested first, so a code with too few options counts as not fixed instead
        // of failing on the index.
        return options.Length > CellCode.OptionFixed && options[CellCode.OptionFixed] == 1;
    }

    /// <summary>
    /// Ends the board and tap subscriptions together; the board itself is not disposed here, as it
    /// came in from the caller.
    /// </summary>
    protected override void OnDestroy() => _subscriptions.Dispose();
}
