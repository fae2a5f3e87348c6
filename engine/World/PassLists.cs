namespace Engine;

/// <summary>
/// One camera's visible renderers, split by pass and, for the opaque and additive passes, by shader, in
/// draw order within each group: made in one walk of the enabled renderers per camera, so the passes walk
/// only their own groups. Renderers that have no material yet come last in their pass (they make their
/// default one when drawn, and must not be drawn twice).
/// </summary>
internal sealed class PassLists
{
    private readonly PassGroups _opaque = new();
    private readonly PassGroups _transparent = new();
    private readonly PassGroups _additive = new();

    /// <summary>Whether the last sort found any renderer to draw.</summary>
    public bool Any { get; private set; }

    public void Sort(Camera cam)
    {
        Any = false;
        _opaque.Reset();
        _transparent.Reset();
        _additive.Reset();
        int mask = cam.cullingMask;
        var list = Renderer.Enabled.Ordered;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r is null || (mask & (1 << (r.node.layer & 31))) == 0 || !r.isActiveAndEnabled) continue;
            Any = true;
            var blend = r.DrawBlend;
            var shader = r.DrawMaterial?.shader;
            switch (blend)
            {
                case MaterialBlend.Opaque: _opaque.Add(shader, r); break;
                case MaterialBlend.Additive: _additive.Add(shader, r); break;
                // Transparent draws keep the order: one group.
                default: _transparent.Add(null, r); break;
            }
        }
    }

    public IReadOnlyList<List<Renderer>> Groups(MaterialBlend pass) => pass switch
    {
        MaterialBlend.Opaque => _opaque.Ordered,
        MaterialBlend.Additive => _additive.Ordered,
        _ => _transparent.Ordered,
    };

    private sealed class PassGroups
    {
        private readonly List<Shader?> _shaders = new();
        private readonly List<List<Renderer>> _lists = new();
        private readonly List<Renderer> _noShader = new();
        private readonly List<List<Renderer>> _ordered = new();
        private int _used;

        public IReadOnlyList<List<Renderer>> Ordered
        {
            get
            {
                _ordered.Clear();
                for (int i = 0; i < _used; i++) _ordered.Add(_lists[i]);
                _ordered.Add(_noShader);
                return _ordered;
            }
        }

        public void Reset()
        {
            for (int i = 0; i < _used; i++)
            {
                _lists[i].Clear();
                _shaders[i] = null;
            }
            _used = 0;
            _noShader.Clear();
        }

        public void Add(Shader? shader, Renderer r)
        {
            if (shader is null) { _noShader.Add(r); return; }
            for (int i = 0; i < _used; i++)
                if (ReferenceEquals(_shaders[i], shader)) { _lists[i].Add(r); return; }
            if (_used == _lists.Count) { _lists.Add(new List<Renderer>()); _shaders.Add(null); }
            _shaders[_used] = shader;
            _lists[_used].Add(r);
            _used++;
        }
    }
}
