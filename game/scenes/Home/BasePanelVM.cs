/*
 * Routes broadcast panel messages to the panel they concern: SetEvent subscribes to show and hide
 * messages, keeps those of the model's type and calls OnShow or OnHide, which derived panels
 * override.
 */
using Engine;
using Engine.Messaging;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>A home panel's view-model: hears the show and hide messages meant for its own type.</summary>
public abstract class BasePanelVM<TModel> : VM<TModel> where TModel : BasePanelModel
{
    public RectTransform? Root { get; private set; }

    public PanelType Type => _prop?.Type ?? PanelType.Home;

    public override void Init(TModel prop)
    {
        // Set before the base initialisation, so code run from there can already use Root.
        Root = transform as RectTransform;
        base.Init(prop);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        // Read once, so the filters keep this type for the life of the subscriptions.
        var type = _prop!.Type;
        MessageBroker.Default.Receive<PanelShowMessage>().Where(m => m.Type == type).Subscribe(_ => OnShow()).AddTo(this);
        MessageBroker.Default.Receive<PanelHideMessage>().Where(m => m.Type == type).Subscribe(_ => OnHide()).AddTo(this);
    }

    protected virtual void OnShow() { }

    protected virtual void OnHide() { }
}
