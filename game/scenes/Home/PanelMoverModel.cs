/*
 * Reads the ordered panel list from the parameters and holds the current panel as a type and an
 * index that change together. The start panel, Next, Prev and outside callers go through Change,
 * which applies the change gate and the unlock flags. PanelMoverVM slides its strip on
 * CurrentIndex, publishes the hide and show messages on CurrentType, and reports the slide back
 * through SetTweenPlaying.
 */
using System.Globalization;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The home's panel list (from the master parameters) and which panel is current.</summary>
public class PanelMoverModel : Model
{
    private readonly ReactiveProperty<PanelType> _currentType = new(PanelType.Home);
    private readonly ReactiveProperty<int> _currentIndex = new(0);
    private readonly ReactiveProperty<bool> _canChangeContent = new(true);
    private readonly ReactiveProperty<bool> _isTweenPlaying = new(false);
    private readonly List<PanelType> _types = new();
    /// <summary>
    /// Runs parallel to _types: slot i is the lock state of _types[i], so both lists must keep the
    /// same length and order.
    /// </summary>
    private readonly List<bool> _isUnlocked = new();
    private readonly Dictionary<PanelType, BasePanelModel> _panelMap = new();

    public PanelMoverModel()
    {
        int count = ParameterService.I.GetInt("home_panel_count");
        // Keys count from 01 with two digits: a count of 2 reads home_panel_type_01 and
        // home_panel_type_02.
        for (int i = 1; i <= count; i++)
            _types.Add(ParameterService.I.GetEnum<PanelType>(string.Format(CultureInfo.InvariantCulture, "home_panel_type_{0:00}", i)));
        // Without a list the home would show no panel and no play button; it keeps the home panel.
        if (_types.Count == 0) _types.Add(PanelType.Home);
        PanelCount = _types.Count;
        for (int i = 0; i < PanelCount; i++) _isUnlocked.Add(true);

        var start = ParameterService.I.GetEnum<PanelType>("home_start_panel_type");
        // A start panel that is not listed opens the first listed one, so the current type and index agree.
        if (!_types.Contains(start) && _types.Count > 0) start = _types[0];
        Change(start);
    }

    public ReadOnlyReactiveProperty<PanelType> CurrentType => _currentType;

    public ReadOnlyReactiveProperty<int> CurrentIndex => _currentIndex;

    public ReadOnlyReactiveProperty<bool> CanChangeContent => _canChangeContent;

    public ReadOnlyReactiveProperty<bool> IsTweenPlaying => _isTweenPlaying;

    public IReadOnlyList<PanelType> Types => _types;

    public int PanelCount { get; }

    /// <summary>
    /// A closed gate, an unlisted type or a locked panel leaves the state as it is, without an
    /// error.
    /// </summary>
    public void Change(PanelType type)
    {
        if (!_canChangeContent.Value) return;
        int index = _types.IndexOf(type);
        if (index < 0 || !_isUnlocked[index]) return;
        // The type is set before the index, so a CurrentType subscriber still reads the old
        // CurrentIndex.
        _currentType.Value = type;
        _currentIndex.Value = index;
    }

    public void Next()
    {
        // Locked panels are stepped over: from index 0 with index 1 locked, it goes to 2. Past the
        // last panel nothing happens; there is no wrap.
        int from = _types.IndexOf(_currentType.Value);
        for (int i = from + 1; i < _types.Count; i++)
        {
            if (!_isUnlocked[i]) continue;
            Change(_types[i]);
            return;
        }
    }

    public void Prev()
    {
        int from = _types.IndexOf(_currentType.Value);
        for (int i = from - 1; i >= 0; i--)
        {
            if (!_isUnlocked[i]) continue;
            Change(_types[i]);
            return;
        }
    }

    public void SetCanChangeContent(bool canChange) => _canChangeContent.Value = canChange;

    /// <summary>
    /// Sets the flag only: locking the current panel does not move away from it, and an unlisted
    /// type is ignored.
    /// </summary>
    public void SetUnlock(PanelType type, bool isUnlock)
    {
        int index = _types.IndexOf(type);
        if (index >= 0) _isUnlocked[index] = isUnlock;
    }

    public void SetTweenPlaying(bool isPlaying) => _isTweenPlaying.Value = isPlaying;

    public override void Dispose()
    {
        _currentType.Dispose();
        _currentIndex.Dispose();
        _canChangeContent.Dispose();
        _isTweenPlaying.Dispose();
        _panelMap.Clear();
        base.Dispose();
    }
}
