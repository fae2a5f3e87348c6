/*
 * Follows a GPU copy from its recording to its freeing, without a window. Scenes are registered
 * with builders that make textures and meshes, `SceneManager` loads and unloads them as the host
 * steps, and the `Upload` helpers record a copy under the resource's owner at that moment. Freeing
 * a copy adds its name to `_freed`, which the tests compare with what should have gone.
 * `Resources` and the scene registrations are static, so they are cleared around the tests.
 */
using System.Runtime.CompilerServices;
using Xunit;

namespace Engine.Tests.Registry;

/// <summary>
/// Which scene a texture or a mesh belongs to, and that the GPU copies recorded for it are freed with that
/// scene or once nothing holds it. Headless: each copy is recorded as an upload records it, its freeing counted
/// instead of done in GL (the window test does the real uploads).
/// </summary>
[Collection(HostCollection.Name)]
public sealed class SceneGpuResourcesTests : IDisposable
{
    /// <summary>
    /// Names in the order their copies were freed; a copy freed twice would appear twice.
    /// </summary>
    private readonly List<string> _freed = new();

    public SceneGpuResourcesTests() => Resources.Clear();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        Resources.Clear();
    }

    private static SpriteTexture Solid(string name) => new(4, 4) { name = name };

    /// <summary>
    /// The owner is read at upload, so a copy keeps to the scene its texture had then, or to none
    /// if `Owner` is null.
    /// </summary>
    private GpuAllocation Upload(SpriteTexture t) => GpuResources.Track(t, t.Owner, GpuResourceKind.Texture, () => _freed.Add(t.name));

    private GpuAllocation Upload(Mesh m) => GpuResources.Track(m, m.Owner, GpuResourceKind.Mesh, () => _freed.Add(m.name));

    [Fact]
    public void Textures_and_meshes_belong_to_the_scene_they_are_made_in_unless_registered_or_made_on_a_worker()
    {
        SpriteTexture? built = null, registered = null;
        Mesh? mesh = null, sharedMesh = null;
        SceneManager.Register("A", _ =>
        {
            built = Solid("built");
            registered = Solid("registered");
            // Only the sprite is registered, yet the texture behind it must lose its owner too.
            Resources.RegisterAsset("Sprites/Test/registered", Sprite.FromTexture(registered));
            mesh = new Mesh("mesh");
            sharedMesh = new Mesh("shared mesh");
            Resources.RegisterAsset("Meshes/Test/shared", sharedMesh);
            new Node("a-root");
        });
        using var host = new HeadlessHost();
        SceneManager.LoadScene("A");
        // The load is carried out by the step, so the builder's variables are filled only after
        // it.
        host.Step();
        var a = SceneManager.GetSceneByName("A");
        Assert.NotNull(a);

        // Made outside the builder, while A is the active scene, and so still owned by A.
        var duringFrame = Solid("during a frame");
        SpriteTexture? onWorker = null;
        var worker = new Thread(() => onWorker = Solid("on a worker"));
        worker.Start();
        // Joining ends the worker before `onWorker` is read.
        worker.Join();

        var cases = new (string What, Scene? Owner, Scene? Expected)[]
        {
            ("made while the scene is built", built!.Owner, a),
            ("made while the scene is the active one", duringFrame.Owner, a),
            ("registered as a shared asset", registered!.Owner, null),
            ("made on a worker", onWorker!.Owner, null),
            ("a mesh made while the scene is built", mesh!.Owner, a),
            ("a mesh registered as a shared asset", sharedMesh!.Owner, null),
        };
        foreach (var (what, owner, expected) in cases)
            Assert.True(ReferenceEquals(owner, expected), $"{what}: owned by {owner?.name ?? "no scene"}, expected {expected?.name ?? "no scene"}");
    }

    [Fact]
    public void A_scenes_copies_are_freed_when_it_unloads_by_a_switch_or_an_additive_unload_and_shared_ones_stay()
    {
        SpriteTexture? own = null, shared = null, overlay = null;
        Mesh? ownMesh = null;
        var allocations = new List<GpuAllocation>();
        SceneManager.Register("A", _ =>
        {
            own = Solid("A's texture");
            shared = Solid("shared texture");
            Resources.RegisterAsset("Sprites/Test/shared", shared);
            ownMesh = new Mesh("A's mesh");
            new Node("a-root");
        });
        SceneManager.Register("B", _ => new Node("b-root"));
        SceneManager.Register("Overlay", _ =>
        {
            overlay = Solid("overlay texture");
            new Node("overlay-root");
        });
        using var host = new HeadlessHost();
        SceneManager.LoadScene("A");
        host.Step();
        // The order matters: `allocations[1]` is used below as the shared texture's copy.
        allocations.AddRange([Upload(own!), Upload(shared!), Upload(ownMesh!)]);

        SceneManager.LoadSceneAsync("Overlay", additive: true);
        host.Step();
        var overlayCopy = Upload(overlay!);
        SceneManager.UnloadSceneAsync("Overlay");
        host.Step();
        // Unloading the overlay frees its texture alone; A's two copies and the shared one stay.
        Assert.Equal(["overlay texture"], _freed);
        Assert.True(overlayCopy.Freed);

        SceneManager.LoadScene("B");
        host.Step();
        // Sorted by ordinal, so the test does not depend on the order in which A's texture and
        // mesh are freed.
        Assert.Equal(["A's mesh", "A's texture", "overlay texture"], _freed.Order(StringComparer.Ordinal));
        Assert.False(allocations[1].Freed, "the shared texture's copy went with scene A");
        Assert.DoesNotContain("shared texture", _freed);

        // Drawn again after its scene was gone, a texture's new copy is shared: no later scene frees it.
        Assert.Null(own!.Owner);
        // The texture now has no owner, so this copy is recorded without a scene and must outlive
        // the loading of A below.
        var again = Upload(own);
        SceneManager.LoadScene("A");
        host.Step();
        Assert.False(again.Freed);
        // Still the three from before: overlay, A's texture and A's mesh.
        Assert.Equal(3, _freed.Count);
    }

    [Fact]
    public void A_copy_whose_holder_was_collected_is_freed_once_when_unused_assets_unload()
    {
        using var host = new HeadlessHost();
        var held = Solid("held");
        var heldCopy = Upload(held);
        var droppedCopy = UploadAndDrop("dropped");

        // Collects, lets finalizers finish, then collects again, so that the dropped texture is
        // really gone before unused assets are unloaded.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Resources.UnloadUnusedAssets();
        Resources.UnloadUnusedAssets();
        // Third attempt after two unloads: the list below must still hold the name once.
        droppedCopy.Free();

        Assert.Equal(["dropped"], _freed);
        Assert.True(droppedCopy.Freed);
        Assert.False(heldCopy.Freed);
        // Keeps `held` reachable up to here; without it the JIT could let the texture be collected
        // early and its copy be freed as unused.
        GC.KeepAlive(held);

        // Freed by its holder first, a copy is not freed again by its scene or the collector.
        heldCopy.Free();
        Resources.UnloadUnusedAssets();
        Assert.Equal(["dropped", "held"], _freed);
        Assert.DoesNotContain(heldCopy, GpuResources.Live);
    }

    /// <summary>
    /// Must not be inlined: the texture's only reference then ends with this method's frame, and no
    /// local of the test keeps it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private GpuAllocation UploadAndDrop(string name) => Upload(Solid(name));
}
