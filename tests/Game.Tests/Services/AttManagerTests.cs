/*
 * Checks AttManager on a headless host: its fixed authorised answers, its single-instance rule and
 * its one-frame popup routine. Each case creates its own host and attaches the manager to a new
 * node.
 */
using Engine;
using R3;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class AttManagerTests
{
    [Fact]
    public void A_request_reports_authorised_once_and_every_query_answers_authorised()
    {
        using var host = new HeadlessHost();
        var manager = new Node("att").AddComponent<AttManager>();
        var reports = new List<AttStatusDto>();
        // Subscribed before the request, so the report cannot be missed whenever it is published.
        using var _ = manager.AttPopupAsObservable.Subscribe(reports.Add);

        manager.OnAttRequest();

        var dto = Assert.Single(reports);
        Assert.Equal(AttStatus.AUTHORIZED, dto.attStatus);
        Assert.True(dto.isAuthorizationTriggered);
        Assert.Equal(AttStatus.AUTHORIZED, manager.GetAttStatus());
        Assert.Equal("", manager.GetIdfa());
        Assert.Equal(0f, manager.GetIosVersion());
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        var first = new Node("att1").AddComponent<AttManager>();
        var second = new Node("att2").AddComponent<AttManager>();
        // The duplicate's removal is checked after a frame. The asserts on the components
        // themselves test whether the engine object is still alive, not whether the reference is
        // null.
        host.Step();
        Assert.True(first);
        Assert.False(second);
        Assert.Same(first, AttManager.I);
    }

    [Fact]
    public void The_popup_routine_ends_after_one_frame()
    {
        using var host = new HeadlessHost();
        var manager = new Node("att").AddComponent<AttManager>();
        var routine = manager.ShowAttPopup();
        // Still pending before the step, so callers that wait on the routine lose one frame even
        // though no dialog is involved.
        Assert.False(routine.IsCompleted);
        host.Step();
        Assert.True(routine.IsCompleted);
    }
}
