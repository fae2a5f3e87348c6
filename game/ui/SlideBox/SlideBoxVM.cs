using Engine;
using Engine.Reactive;
using R3;
using Shared.MVVM;
using Shared.UI.Indicator;
using Shared.UI.Touch;

namespace Shared.UI.SlideBox;

/// <summary>
/// The view of a carousel: one item view per shown item, stepped by the previous and next buttons
/// and by horizontal drags, with page dots on the centre item.
/// </summary>
public class SlideBoxVM<TModel, TData, TContent, TIndicator> : VM<TModel>
    where TModel : SlideBoxModel<TData>
    where TData : IContentData
    where TContent : ContentVM<TData>
    where TIndicator : IndicatorView
{
    internal BaseButton? _prevBtn;
    internal BaseButton? _nextBtn;
    internal KQLightningTouch? _touch;
    internal Node? _contentPrefab;
    internal RectTransform? _contentRoot;
    internal TIndicator? _indicator;
    [NonSerialized] private List<TContent> _contents = new();

    public IReadOnlyList<TContent> Contents => _contents;

    internal TModel? Prop => _prop;

    protected TModel Model => _prop ?? throw new InvalidOperationException("The carousel has no model yet.");

    protected override void Bind()
    {
        var model = Model;
        model.OnLoad.Subscribe(_ => Show()).AddTo(this);
        model.OnSlide.Subscribe(SlideContent).AddTo(this);
        if (_indicator is not null) model.DataIndex.Subscribe(i => _indicator.ChangeCell(i)).AddTo(this);
        if (_touch is not null)
        {
            _touch.EnableDrag();
            _touch.OnDrag.Where(_ => CanSlide()).Subscribe(d =>
            {
                // The items follow the finger: a drag to the right brings the previous item in.
                if (d == KQLightningTouch.Direction.Right) model.GoPrev();
                else if (d == KQLightningTouch.Direction.Left) model.GoNext();
            }).AddTo(this);
        }
    }

    protected override void SetEvent()
    {
        var model = Model;
        _prevBtn?.OnClick.Where(_ => CanSlide()).Subscribe(_ => model.GoPrev()).AddTo(this);
        _nextBtn?.OnClick.Where(_ => CanSlide()).Subscribe(_ => model.GoNext()).AddTo(this);
    }

    /// <summary>
    /// Builds the item views for the model's items and puts them in their slots. The views of an earlier
    /// load are destroyed first: slide events address views by position, so old ones left in the list
    /// would take the moves meant for the new items.
    /// </summary>
    public void Show()
    {
        var model = Model;
        foreach (var old in _contents)
            if (old is not null && old.IsAlive) Destroy(old.node);
        _contents = new List<TContent>(model.Contents.Count);
        foreach (var item in model.Contents)
        {
            var view = CreateContent(item);
            view.Slide(SlideBoxModel<TData>.NEXT_02, SlideBoxModel<TData>.NEXT_02, true);
            _contents.Add(view);
        }
        if (_indicator is not null)
        {
            _indicator.Init(model.Datas.Count);
            _indicator.ChangeCell(model.DataIndex.CurrentValue);
        }
        model.SetIndex(model.Index.CurrentValue, true);
        model.StartAutoSlide();
        bool several = model.Contents.Count > 1;
        _prevBtn?.node.SetActive(several);
        _nextBtn?.node.SetActive(several);
    }

    public virtual TContent CreateContent(TData data)
    {
        var template = _contentPrefab ?? throw new InvalidOperationException("The carousel has no item template.");
        var node = Node.Instantiate(template, _contentRoot);
        node.SetActive(true);
        var view = node.GetComponent<TContent>() ?? throw new InvalidOperationException($"The item template holds no {typeof(TContent).Name}.");
        view.SetData(data, () => Model.FireSelectEvent(data));
        return view;
    }

    public void SlideContent(SlideEvent ev)
    {
        if (ev.Index < 0 || ev.Index >= _contents.Count) return;
        _contents[ev.Index].Slide(ev.From, ev.To, ev.IsForce);
    }

    public bool CanSlide()
    {
        foreach (var c in _contents)
            if (c.IsPlaying) return false;
        return true;
    }
}
