/*
 * Checks how a singleton component is found, replaced and kept across scene loads. Tests open
 * their own headless host, place probe components on new nodes, step the host so that destruction
 * and scene loads take effect, and then compare the static lookup with what is still alive. Two
 * base classes are covered: one dies with its scene unless a subclass overrides a property, the
 * other is kept by default and has a flag to turn that off.
 */
using Engine;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class SingletonComponentTests
{
    private sealed class SceneManagerProbe : SingletonComponent<SceneManagerProbe> { }

    private sealed class KeptRootProbe : SingletonComponent<KeptRootProbe>
    {
        protected override bool _isDontDestroy => true;
    }

    private sealed class ManagerProbe : KQSingletonComponent<ManagerProbe> { }

    private static T Place<T>(string name) where T : Component, new() => new Node(name).AddComponent<T>();

    [Fact]
    public void With_no_instance_in_the_scenes_the_lookup_is_null_and_a_later_one_is_found()
    {
        using var host = new HeadlessHost();
        Assert.Null(SceneManagerProbe.I);
        var placed = Place<SceneManagerProbe>("popup-manager");
        Assert.Same(placed, SceneManagerProbe.I);
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        var first = Place<SceneManagerProbe>("first");
        var second = Place<SceneManagerProbe>("second");
        // The checks wait for this step, since destruction of the second node need not be finished
        // when Place returns.
        host.Step();

        Assert.True(first.node.IsAlive);
        Assert.False(second.node.IsAlive);
        Assert.Same(first, SceneManagerProbe.I);
    }

    [Fact]
    public void After_the_instance_dies_the_next_lookup_finds_a_new_one()
    {
        using var host = new HeadlessHost();
        var first = Place<SceneManagerProbe>("first");
        // This lookup returns the first instance before it dies, so the later ones prove that the
        // lookup moves on instead of holding a dead object.
        Assert.Same(first, SceneManagerProbe.I);

        EngineObject.Destroy(first.node);
        var replacement = Place<SceneManagerProbe>("replacement");   // same frame: the old one is on its way out
        host.Step();

        Assert.False(first.IsAlive);
        Assert.True(replacement.node.IsAlive);
        Assert.Same(replacement, SceneManagerProbe.I);

        EngineObject.Destroy(replacement.node);
        host.Step();
        Assert.Null(SceneManagerProbe.I);
    }

    [Fact]
    public void Only_a_subclass_that_asks_for_it_survives_a_scene_change()
    {
        using var host = new HeadlessHost();
        // Empty builders are enough, because the components are placed by hand once scene A is
        // active.
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        host.Step();
        var kept = Place<KeptRootProbe>("global-ui");
        var local = Place<SceneManagerProbe>("popup-manager");

        SceneManager.LoadScene("B");
        host.Step();

        Assert.True(kept.IsAlive);
        Assert.False(local.IsAlive);
        Assert.Same(kept, KeptRootProbe.I);
        Assert.Null(SceneManagerProbe.I);
    }

    [Fact]
    public void A_manager_is_kept_across_scenes_by_default_and_copies_a_later_scene_brings_destroy_themselves()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Loading", _ => Place<ManagerProbe>("game-manager"));
        // The builder runs while the first manager is still alive, so it brings the duplicate the
        // test needs.
        SceneManager.Register("InGame", _ => Place<ManagerProbe>("game-manager-copy"));
        SceneManager.LoadScene("Loading");
        host.Step();
        var manager = ManagerProbe.Instance;
        Assert.NotNull(manager);
        Assert.True(manager.IsDontDestroy);

        SceneManager.LoadScene("InGame");
        host.Step();

        Assert.True(manager.IsAlive);
        Assert.Same(manager, ManagerProbe.I);
        Assert.Single(Node.FindObjectsOfType<ManagerProbe>());
    }

    [Fact]
    public void A_manager_with_its_flag_off_is_neither_kept_nor_protected_against_copies()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => { });
        SceneManager.LoadScene("A");
        host.Step();
        // The flag is set in the initializer, before AddComponent takes the instance, so it is
        // already off when the component joins its node; Place could not do this.
        var first = new Node("first").AddComponent(new ManagerProbe { IsDontDestroy = false });
        var second = new Node("second").AddComponent(new ManagerProbe { IsDontDestroy = false });
        host.Step();
        Assert.True(first.IsAlive && second.IsAlive);

        // Loading A again while it is active still replaces the scene, so both unkept managers go.
        SceneManager.LoadScene("A");
        host.Step();
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Null(ManagerProbe.I);
    }
}
