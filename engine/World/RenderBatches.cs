using System.Numerics;

namespace Engine;

/// <summary>
/// Static batching: renderers whose mesh, material, transform and layer stayed the same for a few frames
/// are merged, per material, into shared world-space meshes and drawn with one call per batch. A renderer
/// that changes in any of those leaves its batch at once (the batch is rebuilt without it) and draws on
/// its own until it has been still again. A software GL pays for every draw call, so a board of a few
/// hundred tiles costs a few dozen calls instead of thousands.
/// </summary>
internal static class RenderBatches
{
    /// <summary>Frames a renderer must stay unchanged before it joins a batch: turns and fills never thrash the batches.</summary>
    internal const int StableFrames = 10;

    /// <summary>The longest a renderer that keeps changing waits before it may join again.</summary>
    internal const int MaxWait = 600;

    /// <summary>Small batches keep a rebuild (when one member changes) cheap.</summary>
    internal const int MaxMembers = 48;

    private const int MaxVertices = ushort.MaxValue;

    private static readonly List<RenderBatch> _batches = new();

    // Emptied batches, kept with their grown vertex arrays: a look that comes and goes with every turn of a
    // tile would otherwise allocate a batch's worth of vertices each time it comes back.
    private static readonly List<RenderBatch> _spare = new();
    private const int MaxSpare = 16;
    private static int _updatedFrame = -1;
    private static int _passStamp;

    /// <summary>Batches that currently hold renderers (benchmarks and tests read it).</summary>
    internal static IReadOnlyList<RenderBatch> All => _batches;

    internal static bool Enabled { get; set; } = true;

    /// <summary>Grows whenever a batch is rebuilt or dropped: what the static layers compare against.</summary>
    internal static int Revision { get; set; }

    internal static void Clear()
    {
        foreach (var b in _batches)
        {
            foreach (var r in b.Members) r._batch = null;
            b.Mesh.ReleaseGpu();
        }
        foreach (var b in _spare) b.Mesh.ReleaseGpu();
        _batches.Clear();
        _spare.Clear();
        _updatedFrame = -1;
    }

    /// <summary>A new stamp for one camera's pass: each batch is drawn once per pass, at its first member.</summary>
    internal static int NextPass() => ++_passStamp;

    /// <summary>Draws the renderer's batch in this pass unless it already was; false when the renderer is not batched.</summary>
    internal static bool DrawBatchOf(Renderer r, int stamp)
    {
        var b = r._batch;
        if (b is null) return false;
        if (b.Stamp == stamp) return true;
        b.Stamp = stamp;
        // Opaque batches are already on the target when the camera laid its static layer, and the others too when it holds them.
        if (WorldSystem.LayerDrawn && (b.Material.blend == MaterialBlend.Opaque || ReferenceEquals(b.HeldBy, WorldSystem.CurrentLayer))) return true;
        // A member left after this frame's update (a screenshot drawn late): rebuild without it first.
        if (b.Dirty) b.Rebuild();
        WorldSystem.DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity);
        return true;
    }

    /// <summary>Once a frame, before drawing: notes what changed, moves renderers in and out of batches, rebuilds the touched ones.</summary>
    internal static void Update()
    {
        int frame = Time.frameCount;
        if (frame == _updatedFrame) return;
        _updatedFrame = frame;
        var list = Renderer.Enabled.Ordered;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } r) Track(r);
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            if (!b.Dirty) continue;
            if (b.Members.Count == 0)
            {
                _batches.RemoveAt(i);
                if (_spare.Count < MaxSpare) { b.HeldBy = null; _spare.Add(b); }
                else b.Mesh.ReleaseGpu();
                Revision++;
                continue;
            }
            b.Rebuild();
        }
    }

    private static void Track(Renderer r)
    {
        if (!Enabled || !r.TryGetBatchSource(out var mesh, out int transformVersion))
        {
            if (r._batch is not null) Leave(r);
            return;
        }
        var material = r.DrawMaterial;
        int layer = r.node.layer;
        bool same = ReferenceEquals(mesh, r._seenMesh) && mesh.Version == r._seenMeshVersion
            && transformVersion == r._seenTransform && ReferenceEquals(material, r._seenMaterial)
            && material?.Version == r._seenMaterialVersion && layer == r._seenLayer && r.sortingOrder == r._seenSorting;
        bool drawable = material is not null && mesh.drawIndexCount >= 3 && r.isActiveAndEnabled && !material.DrawsNothing;
        if (!same || !drawable)
        {
            r._seenMesh = mesh;
            r._seenMeshVersion = mesh.Version;
            r._seenTransform = transformVersion;
            r._seenMaterial = material;
            r._seenMaterialVersion = material?.Version ?? 0;
            r._seenLayer = layer;
            r._seenSorting = r.sortingOrder;
            r._stableFrames = 0;
            if (r._batch is not null) Leave(r);
            return;
        }
        if (r._batch is not null || ++r._stableFrames < Math.Max(r._joinAfter, StableFrames)) return;
        Join(r, mesh, material!, layer);
    }

    private static void Join(Renderer r, Mesh mesh, Material material, int layer)
    {
        RenderBatch? target = null;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.layer == layer && b.sortingOrder == r.sortingOrder
                && b.Members.Count < MaxMembers && b.VertexCount + mesh.vertexCount <= MaxVertices && b.Material.SameLook(material))
            {
                target = b;
                break;
            }
        }
        if (target is null)
        {
            // The batch draws with a copy: a member whose material changes leaves, the copy stays as it was.
            if (_spare.Count > 0)
            {
                target = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                target.Reuse(new Material(material), layer, r.sortingOrder);
            }
            else target = new RenderBatch(new Material(material), layer, r.sortingOrder);
            _batches.Add(target);
        }
        target.Members.Add(r);
        r._joinedFrame = Time.frameCount;
        target.VertexCount += mesh.vertexCount;
        r._batchVertices = mesh.vertexCount;
        target.Dirty = true;
        r._batch = target;
    }

    /// <summary>Takes a renderer out of its batch (it changed, was disabled or destroyed); the batch rebuilds before it is drawn again.</summary>
    internal static void Leave(Renderer r)
    {
        var b = r._batch;
        if (b is null) return;
        // Something that changes again soon after joining (a rolling refill) waits twice as long each time,
        // so it stops costing rebuilds; one that stayed a while joins again at the usual pace.
        int stayed = Time.frameCount - r._joinedFrame;
        int wait = Math.Max(r._joinAfter, StableFrames);
        r._joinAfter = stayed < wait ? Math.Min(wait * 2, MaxWait) : StableFrames;
        r._batch = null;
        r._stableFrames = 0;
        b.Members.Remove(r);
        b.VertexCount -= r._batchVertices;
        b.Dirty = true;
    }
}

/// <summary>Merged meshes in world space of renderers whose materials draw alike.</summary>
internal sealed class RenderBatch(Material material, int layer, int sortingOrder)
{
    public Material Material { get; private set; } = material;
    public int layer { get; private set; } = layer;
    public int sortingOrder { get; private set; } = sortingOrder;

    /// <summary>Takes an emptied batch for another look; its mesh keeps the arrays it grew.</summary>
    public void Reuse(Material look, int layer, int sortingOrder)
    {
        Material = look;
        this.layer = layer;
        this.sortingOrder = sortingOrder;
        VertexCount = 0;
        Dirty = true;
        Id = Interlocked.Increment(ref _ids);
    }
    public List<Renderer> Members { get; } = new();
    // Batches outlive scenes (emptied ones are kept for reuse) and free their own buffers when dropped.
    public Mesh Mesh { get; } = Shared(new Mesh("Batch"));

    private static Mesh Shared(Mesh mesh)
    {
        mesh.MarkShared();
        return mesh;
    }
    public int VertexCount;
    public bool Dirty;
    public int Stamp;

    private static int _ids;

    /// <summary>Tells batches apart in a static layer's key.</summary>
    public int Id { get; private set; } = Interlocked.Increment(ref _ids);

    /// <summary>The static layer that holds this transparent or additive batch (see WorldSystem.ChooseHeldBatches), if any.</summary>
    public StaticLayer? HeldBy;

    /// <summary>
    /// Copies every member's drawn triangles into the batch mesh, positions by the member's world matrix and
    /// normals by its inverse transpose: the same values the shader would have made from the member's own draw.
    /// </summary>
    public void Rebuild()
    {
        int vertices = 0, indices = 0;
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i]._seenMesh!;
            if (vertices + m.vertexCount > ushort.MaxValue)
            {
                // A member grew since it joined: it draws on its own again.
                for (int j = Members.Count - 1; j >= i; j--) { Members[j]._batch = null; Members[j]._stableFrames = 0; Members.RemoveAt(j); }
                break;
            }
            vertices += m.vertexCount;
            indices += m.drawIndexCount;
            Members[i]._batchVertices = m.vertexCount;
        }
        VertexCount = vertices;
        Mesh.Clear();
        Mesh.SetVertexCount(vertices);
        Mesh.SetIndexCount(indices);
        int v = 0, n = 0;
        foreach (var r in Members)
        {
            var m = r._seenMesh!;
            r.TryGetBatchMatrix(out var world);
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = m.Vertices;
            var normals = m.Normals;
            var uvs = m.Uvs;
            var colors = m.Colors;
            for (int i = 0; i < src.Length; i++)
            {
                Mesh._vertices[v + i] = Vector3.Transform(src[i], world);
                Mesh._normals[v + i] = Vector3.TransformNormal(normals[i], normalMatrix);
                Mesh._uv[v + i] = uvs[i];
                Mesh._colors[v + i] = colors[i];
            }
            var tri = m.Indices;
            int count = m.drawIndexCount;
            for (int i = 0; i < count; i++) Mesh._indices[n + i] = tri[i] + v;
            v += src.Length;
            n += count;
        }
        Mesh.MarkChanged(MeshChange.All);
        Mesh.RecalculateBounds();
        Dirty = false;
        RenderBatches.Revision++;
    }
}
