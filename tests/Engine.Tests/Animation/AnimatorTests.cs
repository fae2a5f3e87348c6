/*
 * Checks the Animator's state switching, timing, clip sampling and name hashes without a window.
 * The tests that play clips create a HeadlessHost first, build a small popup with PopupWithClips,
 * and then step frames of a fixed length, so times can be worked out exactly. Play takes effect
 * when a frame runs, so a step has to come between a Play and the checks of its result.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// they share static state such as Log.Enabled.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class AnimatorTests
{
    /// <summary>Stands in for a canvas group: anything with an alpha.</summary>
    private sealed class Fader : Component, IAlphaTarget, IColorTarget
    {
        /// <summary>
        /// Starts at 1, so a 0 read after the first frame of "Show" must have been written by the
        /// clip.
        /// </summary>
        public float alpha { get; set; } = 1f;
        public Color color { get; set; } = Color.white;
    }

    /// <summary>
    /// Builds Popup/Panel/Badge with the animator on the root; the clips find their nodes by path
    /// from there. The tests rely on "Idle", added first, being the state that runs without a Play.
    /// </summary>
    private static (Animator animator, Node panel, Fader fader, Node badge) PopupWithClips(float showLength = 0.5f)
    {
        var root = new Node("Popup");
        var panel = new Node("Panel", root);
        var fader = panel.AddComponent<Fader>();
        var badge = new Node("Badge", panel);
        var animator = root.AddComponent<Animator>();
        // One full turn in one second, so the angle follows directly from the normalized time.
        animator.AddClip(new AnimationClip("Idle", 1f, loop: true).Rotation("Panel", 0, Vector3.Zero).Rotation("Panel", 1f, new Vector3(0, 0, 360)));
        animator.AddClip(new AnimationClip("Show", showLength)
            .Scale("Panel", 0, Vector3.Zero).Scale("Panel", showLength, Vector3.One, KeyEase.OutBack)
            .Alpha("Panel", 0, 0f).Alpha("Panel", showLength * 0.6f, 1f, KeyEase.OutQuad)
            .LocalPosition("Panel/Badge", 0, new Vector3(0, -40, 0)).LocalPosition("Panel/Badge", showLength, new Vector3(0, 12, 0), KeyEase.OutCubic)
            .Tint("Panel", 0, Color.black).Tint("Panel", showLength, new Color(1, 0.5f, 0.25f, 1))
            .Active("Panel/Badge", 0, false).Active("Panel/Badge", showLength, true));
        animator.AddClip(new AnimationClip("Hide", 0.2f).Alpha("Panel", 0, 1f).Alpha("Panel", 0.2f, 0f));
        return (animator, panel, fader, badge);
    }

    [Fact]
    public void A_played_state_becomes_current_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var (animator, _, _, _) = PopupWithClips();
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Play("Show");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "the switch showed before the frame ran");

        host.Step(1);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Show"));
        Assert.True(info.IsName("Base Layer.Show"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(Animator.StringToHash("Show"), info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.Show"), info.fullPathHash);
        Assert.Equal(0.5f, info.length);
        // The frame that makes the switch shows the state at its start and does not advance it
        // yet.
        Assert.Equal(0f, info.normalizedTime, 3);
    }

    [Fact]
    public void A_looping_state_counts_its_loops_in_normalized_time()
    {
        using var host = new HeadlessHost(0.05);
        var (animator, panel, _, _) = PopupWithClips();
        host.Step(1);

        // 45 steps of 0.05 s on a clip of 1 s give 2.25: two whole loops and a quarter, and a
        // quarter of 360 degrees is the 90 checked below.
        host.StepSeconds(2.25);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.25f, info.normalizedTime, 2);
        Assert.Equal(90f, panel.transform.localEulerAngles.Z, 0);
    }

    [Fact]
    public void A_clip_that_ran_to_its_end_leaves_its_end_values()
    {
        using var host = new HeadlessHost(1.0 / 60);
        var (animator, panel, fader, badge) = PopupWithClips();
        animator.Play("Show");
        host.Step(1);
        // The keys at time 0 are already applied on the frame that enters the state.
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        Assert.Equal(0f, fader.alpha);
        Assert.False(badge.activeSelf);

        // Runs past the 0.5 s clip, so the end values have to hold after the last key as well.
        host.StepSeconds(0.8);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
        // Compared exactly: the OutBack ease overshoots on its way and still has to land on the
        // key's value.
        Assert.Equal(Vector3.One, panel.transform.localScale);
        // The last alpha key is at 0.3 s, well before the clip's end, and its value must be kept
        // until then.
        Assert.Equal(1f, fader.alpha);
        Assert.Equal(new Vector3(0, 12, 0), badge.transform.localPosition);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 1), fader.color);
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void States_play_by_name_hash_and_full_path_hash_and_an_unknown_state_changes_nothing()
    {
        using var host = new HeadlessHost();
        var (animator, _, fader, _) = PopupWithClips();
        host.Step(1);

        animator.Play(Animator.StringToHash("Hide"));
        host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));

        animator.Play(Animator.StringToHash("Base Layer.Show"));
        host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        // Keeps the unknown name from writing to the log. The switch is static, so the finally
        // block restores it for the tests that follow even if Play throws.
        Log.Enabled = false;
        try { animator.Play("Missing"); }
        finally { Log.Enabled = true; }
        host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        Assert.True(animator.HasState(0, Animator.StringToHash("Hide")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Missing")));
    }

    [Fact]
    public void Speed_and_a_starting_normalized_time_move_the_state_along()
    {
        using var host = new HeadlessHost(0.1);
        var (animator, _, _, _) = PopupWithClips();
        animator.speed = 2f;
        animator.Play("Idle", 0, 0.5f);
        host.Step(1);
        // The entering frame does not advance the state, even at double speed, so the given start
        // time is read back unchanged.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        host.Step(3);

        // Three frames of 0.1 s at speed 2 add 0.6 to the 0.5 start on a clip of 1 s. The result
        // passes 1 because a looping state does not wrap its normalized time.
        Assert.Equal(1.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void State_hashes_are_crc32_of_the_name()
    {
        // The standard CRC-32 check value for these nine digits. It is larger than int.MaxValue,
        // so the cast needs unchecked and the hash comes out negative.
        Assert.Equal(unchecked((int)0xCBF43926u), Animator.StringToHash("123456789"));
        Assert.Equal(0, Animator.StringToHash(""));
    }
}
