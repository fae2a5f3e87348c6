/*
 * Shows the coin total by subscribing to the model's combined balance and offset, so either change
 * rewrites the label. The view fields are filled from outside before binding, and each may be
 * null.
 */
using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>Writes the coin count into its label; the icon is where flying coins land.</summary>
public class CoinVM : VM<CoinModel>
{
    internal Button? _addButton;
    internal Image? _icon;
    internal Text? _countText;

    public Button? AddButton => _addButton;

    public Image? Icon => _icon;

    public Text? CountText => _countText;

    protected override void Bind()
    {
        // Count builds a new property per read, so it is read once here and the subscription is
        // tied to this component.
        _prop!.Count.Subscribe(v =>
        {
            if (_countText is not null) _countText.text = v.ToString(CultureInfo.InvariantCulture);
        }).AddTo(this);
    }

    public Observable<Unit> OnClickAdd => _addButton?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    public RectTransform? GetIconRect() => _icon?.rectTransform;
}
