/*
 * The shared error panel is built from its prefab under a bare canvas and driven without a window
 * by pressing its button. Each test opens a host first, shows one or more messages, presses, and
 * then reads the texts, the calls made and whether the panel is still shown. Between them they
 * cover the three ways of showing it and what a press does afterwards.
 */
using Engine;
using Shared.UI;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class ErrorPanelTests
{
    private static ErrorPanel NewPanel()
    {
        var root = new Node("Root", new RectTransform());
        root.AddComponent<Canvas>();
        return ErrorPanelPrefab.Build(root.transform);
    }

    [Fact]
    public void The_network_error_shows_its_code_as_a_number_on_a_second_line_and_its_button_runs_the_action_then_closes()
    {
        using var host = new HeadlessHost();
        var panel = NewPanel();
        Assert.False(panel.IsShown);
        int quits = 0;

        // DownloadVersionMaster has the value 1002, which is the number expected after the line
        // break.
        panel.ShowNetworkError(GlobalErrorType.DownloadVersionMaster, () => quits++);
        Assert.True(panel.IsShown);
        Assert.Equal("Connection Error", panel.TitleText);
        Assert.Equal("Please check your network connection\nError Code 1002", panel.DescText);

        panel.Btn!.Press();
        Assert.Equal(1, quits);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_second_show_replaces_the_first_ones_action()
    {
        using var host = new HeadlessHost();
        var panel = NewPanel();
        var calls = new List<string>();
        panel.ShowNetworkError(GlobalErrorType.DownloadGameMaster, () => calls.Add("first"));
        panel.ShowAppUpdate(() => calls.Add("second"));

        // One press must give just "second": actions are replaced, not queued.
        panel.Btn!.Press();

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void The_generic_error_without_an_action_goes_back_to_the_boot_scene()
    {
        using var host = new HeadlessHost();
        bool booted = false;
        // A substitute boot scene that just sets a flag, so the test sees the load without running
        // the real scene.
        SceneManager.Register("Loading", _ => booted = true);
        var panel = NewPanel();
        // The panel's root has to outlive the scene change, or the last assertion would look at a
        // destroyed panel.
        EngineObject.DontDestroyOnLoad(panel.node.transform.parent!.node);

        panel.Show(5, null);
        Assert.Equal("Please Go to the title\nError Code 5", panel.DescText);
        panel.Btn!.Press();
        host.Step();

        Assert.True(booted);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_update_notice_that_stays_open_keeps_showing_after_its_action()
    {
        using var host = new HeadlessHost();
        var panel = NewPanel();
        int opened = 0;

        panel.ShowAppUpdate(() => opened++, stayOpen: true);
        panel.Btn!.Press();
        // The second press shows that the action stays attached as well as the panel staying open.
        panel.Btn!.Press();

        Assert.Equal(2, opened);
        Assert.True(panel.IsShown);
    }
}
