/*
 * Builds the stage from a grid indexed [row, column]: each cell's type picks a factory, and the
 * tile view it makes is placed, initialised and kept in a list. Taps from the tile views merge
 * into one stream of tile ids for the presenter, and UpdateTile later tells each view to compare
 * itself with its cell's data. InstaceStage appends to the list and ResetStage empties it, so a
 * rebuild needs the reset first. Both slide the tiles when FadeInStage is in use.
 */
using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Tweens;
using R3;

namespace Prototype;

/// <summary>Places one tile view per board cell, forwards their taps, and shows the clear effect.</summary>
public class StageView : Component
{
    public Func<Transform, TileView>? _tPipePrefab;
    public Func<Transform, TileView>? _iPipePrefab;
    public Func<Transform, TileView>? _lPipePrefab;
    public Func<Transform, TileView>? _lightPrefab;
    public Func<Transform, TileView>? _batteryPrefab;
    public Func<Transform, TileView>? _battery2Prefab;
    public Transform? _tileParent;
    public SparkView? _sparkView;
    public Node? _clearEffect;
    public Node? _wall;
    public Node? _underTile;
    public List<TileView> _tileViewList = new();
    private readonly Subject<int> _rotateEvent = new();
    private readonly Subject<R3.Unit> _stageBuild = new();

    private const float SlideDistance = 20f;
    private const float SlideTime = 1f;

    public Observable<int> OnRotate => _rotateEvent;

    public Observable<R3.Unit> OnStageBuild => _stageBuild;

    protected override void OnDestroy()
    {
        _rotateEvent.Dispose();
        _stageBuild.Dispose();
    }

    /// <summary>Where the tile of column c, row r sits on a four-row board.</summary>
    public static Vector3 TilePosition(int c, int r) => new(2 * c - 3, 0, (3 - 2 * r) * 1.02f);

    public void Init(TileDataClass[,] grid)
    {
        _clearEffect?.SetActive(false);
        InstaceStage(grid);
        _sparkView?.Init();
    }

    public void InstaceStage(TileDataClass[,] grid)
    {
        var parent = _tileParent ?? transform;
        bool slide = FadeInStage.instance is { use: true };
        for (int c = 0; c < grid.GetLength(1); c++)
            for (int r = 0; r < grid.GetLength(0); r++)
            {
                var tile = grid[r, c];
                var prefab = Template(tile.tileType);
                // A type with no template, or one left unset, leaves a gap on the board.
                if (prefab is null) continue;
                var view = prefab(parent);
                view.transform.position = TilePosition(c, r);
                view.transform.rotation = Quaternion.Identity;
                _tileViewList.Add(view);
                view.Init(tile);
                view.OnRotate.Subscribe(_rotateEvent.OnNext).AddTo(view);
            }
        if (slide)
        {
            // Runs after the loop because SlideIn takes each tile's current X as its resting
            // place.
            foreach (var view in _tileViewList) SlideIn(view.transform);
            if (_wall is not null) SlideIn(_wall.transform);
            if (_underTile is not null) SlideIn(_underTile.transform);
        }
        _stageBuild.OnNext(R3.Unit.Default);
    }

    public void ResetStage()
    {
        if (FadeInStage.instance is { use: true })
        {
            foreach (var view in _tileViewList) SlideOut(view.node);
            if (_wall is not null)
            {
                // SlideOut destroys the node it moves, so a copy leaves the screen and the real
                // wall stays for the next stage's slide in.
                var copy = EngineObject.Instantiate(_wall, _wall.transform.parent);
                copy.transform.position = _wall.transform.position;
                SlideOut(copy);
            }
        }
        else
        {
            foreach (var view in _tileViewList) EngineObject.Destroy(view.node);
        }
        _clearEffect?.SetActive(false);
        // Sliding views are still on screen here; each node is destroyed by its own tween, so the
        // list can be emptied at once for the next build.
        _tileViewList.Clear();
    }

    /// <summary>
    /// The views read the cell objects they were given in Init, so a change shows only if the model
    /// altered those same objects.
    /// </summary>
    public void UpdateTile(TileDataClass[,] grid, IReadOnlyList<Vector2>? sparkPosition = null)
    {
        foreach (var view in _tileViewList) view.ConnectTile();
    }

    public void StageClearEffect()
    {
        SEManager.isntance?.SoundPlay("clear");
        _clearEffect?.SetActive(true);
    }

    private Func<Transform, TileView>? Template(TileType type) => type switch
    {
        TileType.Light => _lightPrefab,
        TileType.TPipe => _tPipePrefab,
        TileType.IPipe => _iPipePrefab,
        TileType.LPipe => _lPipePrefab,
        TileType.Battery => _batteryPrefab,
        TileType.Battery2 => _battery2Prefab,
        _ => null,
    };

    private static void SlideIn(Transform t)
    {
        // A tile in column 0 rests at x = -3, so it jumps to 17 and travels back to -3 in one
        // second.
        float x = t.position.X;
        t.position = new Vector3(x + SlideDistance, t.position.Y, t.position.Z);
        t.DOMoveX(x, SlideTime).SetEase(Ease.InOutCirc).SetLink(t.node);
    }

    private static void SlideOut(Node n)
    {
        n.transform.DOMoveX(n.transform.position.X - SlideDistance, SlideTime).SetEase(Ease.InOutCirc)
            .SetLink(n).OnComplete(() => EngineObject.Destroy(n));
    }
}
