using System.Numerics;
using Engine;
using Engine.Messaging;
using Engine.Reactive;
using Engine.Tweens;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>Lays the panels side by side in one strip and slides the strip to the current panel.</summary>
public class PanelMoverVM : VM<PanelMoverModel>
{
    public const float SlideDuration = 0.3f;

    /// <summary>One panel view the scene holds, by the type it shows.</summary>
    public sealed class PanelMoveData
    {
        public PanelMoveData(PanelType type, RectTransform root)
        {
            Type = type;
            Root = root;
        }

        public PanelType Type { get; }

        public RectTransform Root { get; }
    }

    internal RectTransform? _root;
    internal float _panelWidth = 640f;
    internal PanelMoveData[] _panels = Array.Empty<PanelMoveData>();
    [NonSerialized] private Tween? _tween;

    public RectTransform? Root => _root;

    public float PanelWidth => _panelWidth;

    public IReadOnlyList<PanelMoveData> Panels => _panels;

    public override void Init(PanelMoverModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        AdjustContentsSizeAndPosition(prop.Types);
        base.Init(prop);
    }

    protected override void Bind()
    {
        base.Bind();
        var model = _prop!;
        bool first = true;
        // A tab tapped while the strip slides retargets the slide from where the strip stands.
        model.CurrentIndex.Subscribe(index =>
        {
            ChangePanel(index, withTween: !first);
            first = false;
        }).AddTo(this);
        model.CurrentType.Pairwise().Select(p => new PanelPair(p.Previous, p.Current)).Subscribe(pair =>
        {
            MessageBroker.Default.Publish(new PanelHideMessage(pair.Old));
            MessageBroker.Default.Publish(new PanelShowMessage(pair.New));
        }).AddTo(this);
    }

    public void AdjustContentsSizeAndPosition(IReadOnlyList<PanelType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Canvas.ForceUpdateCanvases();
        foreach (var panel in _panels) panel.Root.node.SetActive(types.Contains(panel.Type));
        if (_root is not null) _panelWidth = _root.rect.width;
        for (int i = 0; i < types.Count; i++)
        {
            // A type listed twice is shown at its first position, the one a tab or Change takes the strip to.
            if (IndexOf(types, types[i]) != i) continue;
            var panel = Array.Find(_panels, p => p.Type == types[i]);
            if (panel is null)
            {
                // The strip keeps the slot, so later panels still sit at their list positions.
                Log.Warning($"home panel {types[i]} is listed but the scene has no view for it");
                continue;
            }
            var size = panel.Root.sizeDelta;
            panel.Root.sizeDelta = new Vector2(_panelWidth, size.Y);
            panel.Root.anchoredPosition = new Vector2(_panelWidth * i, panel.Root.anchoredPosition.Y);
        }
    }

    private static int IndexOf(IReadOnlyList<PanelType> types, PanelType type)
    {
        for (int i = 0; i < types.Count; i++) if (types[i] == type) return i;
        return -1;
    }

    public void ChangePanel(int index, bool withTween)
    {
        if (_root is null) return;
        float target = -index * _panelWidth;
        float x = _root.anchoredPosition.X;
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(x), MathF.Abs(target)), float.Epsilon * 8);
        if (MathF.Abs(x - target) < tolerance) return;
        _tween?.Kill();
        _tween = null;
        if (!withTween)
        {
            _root.anchoredPosition = new Vector2(target, _root.anchoredPosition.Y);
            _prop?.SetTweenPlaying(false);
            return;
        }
        _prop?.SetTweenPlaying(true);
        var root = _root;
        _tween = Tween.To(() => root.anchoredPosition.X, v => root.anchoredPosition = new Vector2(v, root.anchoredPosition.Y), target, SlideDuration)
            .SetEase(Ease.OutCubic)
            .SetLink(node)
            .OnComplete(() => _prop?.SetTweenPlaying(false));
    }
}
