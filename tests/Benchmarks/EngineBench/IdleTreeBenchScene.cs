using System.Numerics;
using Engine;
using Engine.Tweens;

namespace EngineBench;

/// <summary>
/// The node and component counts of the largest shipped board with nothing drawn: 320 tiles of 20 nodes
/// each (6,400 nodes, about 16,000 components), where only one node in twenty has an Update. Measures
/// what the engine's update step costs for a big, mostly idle tree; a tap turns one tile with a
/// recyclable sequence, as a tile view does.
/// </summary>
internal static class IdleTreeBenchScene
{
    public const int Tiles = 320;
    public const int NodesPerTile = 20;

    /// <summary>Holds data and has no per-frame hooks, like most of a board's components.</summary>
    private sealed class Part : Component
    {
        public int Value { get; set; }
    }

    /// <summary>A component with an Update that does a little work each frame.</summary>
    private sealed class Pulse : Component
    {
        private float _phase;
        protected internal override void Update() => _phase += Time.deltaTime;
    }

    private sealed class Turner
    {
        private readonly Transform _tile;
        private readonly Action _onDone;
        private TweenHandle _turn;
        public int Turns;

        public Turner(Transform tile)
        {
            _tile = tile;
            _onDone = () => Turns++;
        }

        public void Tap()
        {
            _turn.Kill();
            var seq = Tween.Sequence().SetRecyclable();
            seq.Join(_tile.DOLocalRotate(new Vector3(0f, 90f, 0f), 0.2f, RotateMode.FastBeyond360).SetRelative());
            seq.Join(_tile.DOScale(1.05f, 0.1f).SetLoops(2, LoopType.Yoyo));
            seq.AppendCallback(_onDone);
            _turn = seq.SetLink(_tile.node).Play();
        }
    }

    private static Turner[] _turners = [];

    public static void Build(float aspect)
    {
        var board = new Node("Board");
        _turners = new Turner[Tiles];
        for (int i = 0; i < Tiles; i++)
        {
            var tile = new Node("Tile" + i, board);
            _turners[i] = new Turner(tile.transform);
            var parent = tile;
            for (int k = 1; k < NodesPerTile; k++)
            {
                // Three levels under each tile, as a tile's pieces, tubes and effects nest.
                var n = new Node("Part" + k, k % 6 == 1 ? tile : parent);
                n.AddComponent<Part>();
                if (k % 3 == 0) n.AddComponent<Part>();
                if (k % 20 == 19 || k == 10) n.AddComponent<Pulse>();
                if (k % 6 == 1) parent = n;
            }
        }
    }

    /// <summary>Turns one tile, cycling through the board.</summary>
    public static void Tap(int index) => _turners[index % _turners.Length].Tap();
}
