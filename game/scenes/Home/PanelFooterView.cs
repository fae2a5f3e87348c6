/*
 * Makes the footer's tabs, reports taps on them and slides the bar. Init builds a tab for each
 * listed type and leaves the bar hidden; a later SetVisible brings it out. A tab's selection only
 * goes out through OnTabChange: the scene decides whether the panel changes, and if not puts the
 * old tab back with SetIsOn. _showPos has to be set before the bar is first shown, and SetShowPos
 * moves it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Tweens;
using R3;

namespace ProjectName.Home;

/// <summary>The home's tab bar: one tab per listed panel, sliding in and out from below.</summary>
public class PanelFooterView : Component
{
    public const float SlideDuration = 0.3f;

    internal ToggleGroup? _toggleGroup;
    internal RectTransform? _btnRoot;
    internal Func<RectTransform, PanelFooterBtnView>? _btnPrefab;
    [NonSerialized] private readonly Dictionary<PanelType, PanelFooterBtnView> _btns = new();
    [NonSerialized] private readonly List<PanelFooterBtnView> _tabs = new();
    internal Image? _inputBlock;
    internal RectTransform? _root;
    internal Vector2 _showPos;
    internal Vector2 _hidePos = new(0, -200);
    [NonSerialized] private readonly Subject<PanelType> _onTabChange = new();
    [NonSerialized] private Tween? _tween;
    [NonSerialized] private bool _isVisible;

    public Observable<PanelType> OnTabChange => _onTabChange;

    /// <summary>The tabs in list order (a type listed twice has two tabs here, one in the map).</summary>
    public IReadOnlyList<PanelFooterBtnView> Tabs => _tabs;

    public PanelFooterBtnView? GetTab(PanelType type) => _btns.GetValueOrDefault(type);

    public RectTransform? Bar => _root;

    public Vector2 ShowPos => _showPos;

    public Vector2 HidePos => _hidePos;

    public void Init(bool enable, IReadOnlyList<PanelType> types, PanelType currentType)
    {
        ArgumentNullException.ThrowIfNull(types);
        // Without tabs to show or the parts to build them, the bar is parked hidden and no tab is
        // made.
        if (!enable || types.Count == 0 || _btnPrefab is null || _btnRoot is null || _toggleGroup is null)
        {
            SetVisible(false, false);
            return;
        }
        foreach (var type in types)
        {
            var tab = _btnPrefab(_btnRoot);
            tab.Init(type, _toggleGroup, type == currentType);
            tab.OnSelect.Subscribe(_ => ChangeTab(type)).AddTo(this);
            // A type listed twice keeps just its last tab here, so SetIsOn, SetUnlock and
            // SetNotiActive reach that one alone.
            _btns[type] = tab;
            _tabs.Add(tab);
        }
        _inputBlock?.transform.SetAsLastSibling();
        // Places the bar at _hidePos at once, so the scene's next tweened SetVisible starts from
        // below the canvas.
        SetVisible(false, false);
        if (_inputBlock is not null) _inputBlock.enabled = false;
    }

    private void ChangeTab(PanelType type) => _onTabChange.OnNext(type);

    public void SetVisible(bool isVisible, bool isTween)
    {
        // Holds the wanted state, not the slide's progress, so SetShowPos can redirect a bar that
        // is still on its way up.
        _isVisible = isVisible;
        var target = isVisible ? _showPos : _hidePos;
        if (!isTween)
        {
            if (_root is not null) _root.anchoredPosition = target;
            node.SetActive(isVisible);
            return;
        }
        // The node has to be active before the bar slides in; on the way out it is switched off
        // only when the slide completes.
        if (isVisible) node.SetActive(true);
        _tween?.Kill();
        if (_root is null) return;
        var root = _root;
        _tween = Tween.To(() => root.anchoredPosition, v => root.anchoredPosition = v, target, SlideDuration)
            .SetEase(Ease.OutCubic)
            .SetLink(node)
            .OnComplete(() =>
            {
                if (!isVisible) node.SetActive(false);
            });
    }

    /// <summary>Moves the bar's shown place (the banner strip below it came or went); a shown bar slides there.</summary>
    public void SetShowPos(Vector2 pos, bool isTween)
    {
        if (_showPos == pos) return;
        _showPos = pos;
        // A hidden bar just stores the place for its next showing.
        if (_isVisible) SetVisible(true, isTween);
    }

    public void SetIsOn(PanelType type)
    {
        foreach (var (key, tab) in _btns) tab.SetIsOn(key == type);
    }

    public void SetUnlock(PanelType type, bool isUnlock)
    {
        if (_btns.TryGetValue(type, out var tab)) tab.SetInteractable(isUnlock);
    }

    public void SetNotiActive(PanelType type, bool isActive)
    {
        if (_btns.TryGetValue(type, out var tab)) tab.SetNotiActive(isActive);
    }

    public void SetInputBlock(bool isBlock)
    {
        if (_inputBlock is not null) _inputBlock.enabled = isBlock;
    }

    public void RegisterItemAddEffects(PanelType type) { }

    protected override void OnDestroy()
    {
        _onTabChange.Dispose();
        base.OnDestroy();
    }
}
