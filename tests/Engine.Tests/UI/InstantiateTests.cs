/*
 * Copies a UI card under a new parent and checks what the copy keeps, remaps and shares. The
 * card's Holder refers to a label inside the card and to a node outside it, and counts its own
 * Awake and Start calls. The card is copied first through its node and then through its component.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class InstantiateTests
{
    private sealed class Holder : Component
    {
        public Text? label;
        public Node? outside;
        /// <summary>
        /// NonSerialized marks the counters as state not to be carried over, so a 1 on the copy
        /// stands for its own Awake.
        /// </summary>
        [NonSerialized] public int awakeCount;
        [NonSerialized] public int startCount;
        protected internal override void Awake() => awakeCount++;
        protected internal override void Start() => startCount++;
    }

    [Fact]
    public void A_copy_keeps_local_layout_and_points_internal_references_at_its_own_parts()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var outside = new Node("Outside");
        var card = UiTestScene.Rect("Card", canvas.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -40), new Vector2(200, 120));
        var label = UiTestScene.Rect("Label", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(180, 40));
        label.node.AddComponent<Text>().text = "Card";
        var holder = card.node.AddComponent<Holder>();
        holder.label = label.node.GetComponent<Text>();
        holder.outside = outside;

        // Anchors and size differ from the canvas, so matching numbers on the copy mean local
        // layout was kept, not screen position.
        var other = UiTestScene.Rect("Other", canvas.transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-5, 5), new Vector2(400, 400));
        var copy = Node.Instantiate(card.node, other);
        var copyRt = (RectTransform)copy.transform;
        Assert.Equal(new Vector2(30, -40), copyRt.anchoredPosition);
        Assert.Equal(new Vector2(200, 120), copyRt.sizeDelta);
        Assert.Equal(new Vector2(0, 1), copyRt.anchorMin);

        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder.label, copyHolder.label);
        Assert.Same(copy.transform.Find("Label")!.node.GetComponent<Text>(), copyHolder.label);
        Assert.Equal("Card", copyHolder.label!.text);
        // The outside node is not part of the copied tree, so both holders share it.
        Assert.Same(outside, copyHolder.outside);
        Assert.Equal(1, copyHolder.awakeCount);
        // Awake has run by the time Instantiate returns, while Start waits for the next step.
        Assert.Equal(0, copyHolder.startCount);
        host.Step();
        Assert.Equal(1, copyHolder.startCount);

        // Passing a component copies its whole node and returns the matching component on the
        // copy.
        var viaComponent = EngineObject.Instantiate(holder, other);
        Assert.NotSame(holder, viaComponent);
        Assert.Same(viaComponent.node.transform.Find("Label")!.node.GetComponent<Text>(), viaComponent.label);
    }
}
