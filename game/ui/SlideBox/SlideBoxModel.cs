/*
 * Turns index changes of a wrapping carousel into slot moves. Load fills the padded list that is
 * shown and the unpadded one that the page dots count, then raises OnLoad. GoNext, GoPrev and the
 * auto-slide timer step through SetIndex, which finds the neighbours of the new centre, emits the
 * moves and only then publishes Index and DataIndex. Positions in the slide events refer to
 * Contents, whereas DataIndex refers to Datas.
 */
using R3;
using Shared.MVVM;
using Shared.Timer;

namespace Shared.UI.SlideBox;

/// <summary>
/// A wrapping carousel's items and index arithmetic: each step becomes five slot moves that the view
/// animates. A concrete carousel supplies the items through <see cref="CreateContents"/>.
/// </summary>
public class SlideBoxModel<TData> : Model where TData : IContentData
{
    public const int CENTER = 0;
    public const int NEXT_01 = 1;
    public const int NEXT_02 = 2;
    public const int PREV_01 = -1;
    public const int PREV_02 = -2;

    private List<TData> _datas = new();
    private List<TData> _contents = new();
    private readonly ReactiveProperty<int> _dataIndex = new(0);
    private readonly ReactiveProperty<int> _index = new(0);
    private readonly Subject<Unit> _onLoad = new();
    private readonly Subject<SlideEvent> _onSlide = new();
    private readonly Subject<TData> _onSelect = new();
    private CountTimer? _timer;

    /// <summary>The items as created, never padded.</summary>
    public IReadOnlyList<TData> Datas => _datas;

    /// <summary>The items shown: two or three items are padded to five so every slot has one.</summary>
    public IReadOnlyList<TData> Contents => _contents;

    public ReadOnlyReactiveProperty<int> DataIndex => _dataIndex;

    public ReadOnlyReactiveProperty<int> Index => _index;

    public Observable<Unit> OnLoad => _onLoad;

    public Observable<SlideEvent> OnSlide => _onSlide;

    public Observable<TData> OnSelect => _onSelect;

    public virtual bool IsAutoSlide => false;

    public virtual float _auto_slide_inverval => 5f;

    public bool CanSlide => _contents.Count > 1;

    public virtual void Load()
    {
        UpdateData();
        _onLoad.OnNext(Unit.Default);
    }

    public void UpdateData()
    {
        var items = CreateContents();
        if (items.Count is 2 or 3)
        {
            // The count is taken before padding so that copies cycle through the created items: A,
            // B becomes A, B, A, B, A, and A, B, C becomes A, B, C, A, B.
            int created = items.Count;
            for (int i = 0; items.Count < 5; i++) items.Add(items[i % created]);
        }
        _contents = items;
        // Created a second time because padding grows the first list in place. CreateContents must
        // return a new list on each call, or Datas would be padded too.
        _datas = CreateContents();
    }

    protected virtual List<TData> CreateContents() => new();

    public virtual void FireSelectEvent(TData model) => _onSelect.OnNext(model);

    public void SetIndex(int nextIndex, bool isForce)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nextIndex);
        int n = _contents.Count;
        // An index past the end is ignored, which also covers an empty list, where 0 is already
        // out of range.
        if (nextIndex >= n) return;
        if (n <= 1)
        {
            _onSlide.OnNext(new SlideEvent(0, CENTER, CENTER, isForce));
            return;
        }
        // Neighbours wrap at both ends: with five items and nextIndex 4, next1 is 0, next2 is 1,
        // prev1 is 3 and prev2 is 2.
        int next1 = nextIndex + 1 >= n ? 0 : nextIndex + 1;
        int next2 = next1 + 1 >= n ? 0 : next1 + 1;
        int prev1 = nextIndex - 1 < 0 ? n - 1 : nextIndex - 1;
        int prev2 = prev1 - 1 < 0 ? n - 1 : prev1 - 1;

        int c = _index.Value;
        // The wraps are tested before the plain comparison, which would read them the wrong way:
        // of five items, 4 to 0 is forward and 0 to 4 is backward. An unchanged index counts as
        // backward.
        bool forward = nextIndex == 0 && c == n - 1 ? true
            : nextIndex == n - 1 && c == 0 ? false
            : c < nextIndex;
        if (forward) ToNext(nextIndex, next1, next2, prev1, prev2, isForce);
        else ToPrev(nextIndex, next1, next2, prev1, prev2, isForce);

        // Updated after the moves, because the direction above depends on the old index.
        _index.Value = nextIndex;
        int id = _contents[nextIndex].Id;
        // Finds the first created item with the same id, so a padded copy lights its original's
        // dot: in A, B, A, B, A, position 3 gives 1.
        int dataIndex = _datas.FindIndex(d => d.Id == id);
        _dataIndex.Value = dataIndex < 0 ? 0 : dataIndex;
    }

    /// <summary>
    /// Shifts the items one slot towards the negative side. next2 starts and ends at slot 2 because
    /// it enters there: going from 0 to 1 of five, item 3 jumps from slot -2 to 2.
    /// </summary>
    private void ToNext(int index, int next1, int next2, int prev1, int prev2, bool isForce)
    {
        _onSlide.OnNext(new SlideEvent(prev2, PREV_01, PREV_02, isForce));
        _onSlide.OnNext(new SlideEvent(prev1, CENTER, PREV_01, isForce));
        _onSlide.OnNext(new SlideEvent(index, NEXT_01, CENTER, isForce));
        _onSlide.OnNext(new SlideEvent(next1, NEXT_02, NEXT_01, isForce));
        _onSlide.OnNext(new SlideEvent(next2, NEXT_02, NEXT_02, isForce));
    }

    /// <summary>
    /// Mirrors ToNext, with prev2 entering at slot -2: going from 1 to 0 of five, item 3 jumps from
    /// slot 2 to -2.
    /// </summary>
    private void ToPrev(int index, int next1, int next2, int prev1, int prev2, bool isForce)
    {
        _onSlide.OnNext(new SlideEvent(prev2, PREV_02, PREV_02, isForce));
        _onSlide.OnNext(new SlideEvent(prev1, PREV_02, PREV_01, isForce));
        _onSlide.OnNext(new SlideEvent(index, PREV_01, CENTER, isForce));
        _onSlide.OnNext(new SlideEvent(next1, CENTER, NEXT_01, isForce));
        _onSlide.OnNext(new SlideEvent(next2, NEXT_01, NEXT_02, isForce));
    }

    public void GoNext()
    {
        int n = _contents.Count;
        if (n <= 1) return;
        SetIndex(_index.Value + 1 >= n ? 0 : _index.Value + 1, false);
        // Restarting the wait gives the new centre item a full interval after a manual step, and
        // sets up the next automatic step when the timer itself made this call.
        StopAutoSlide();
        StartAutoSlide();
    }

    public void GoPrev()
    {
        int n = _contents.Count;
        if (n <= 1) return;
        SetIndex(_index.Value - 1 < 0 ? n - 1 : _index.Value - 1, false);
        StopAutoSlide();
        StartAutoSlide();
    }

    public void StartAutoSlide()
    {
        if (_contents.Count <= 1 || !IsAutoSlide) return;
        // One timer: a second start (a reload shows again) replaces the wait instead of orphaning it.
        _timer ??= new CountTimer();
        _timer.Start(_auto_slide_inverval, GoNext);
    }

    public void StopAutoSlide()
    {
        _timer?.Dispose();
        // Cleared so that the next StartAutoSlide makes a new timer instead of starting the
        // disposed one.
        _timer = null;
    }

    /// <summary>Stops the auto-slide wait too: a disposed carousel must not keep stepping.</summary>
    public override void Dispose()
    {
        StopAutoSlide();
        _dataIndex.Dispose();
        _index.Dispose();
        _onLoad.Dispose();
        _onSlide.Dispose();
        _onSelect.Dispose();
        base.Dispose();
    }
}
