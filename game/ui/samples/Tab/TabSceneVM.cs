/*
 * Routes a tab press through the model and back: a tab's OnSelect calls Model.ChangePanelType, the
 * model publishes the type, and ChangePanel, subscribed in Bind, shows the matching panel. Any
 * other caller of ChangePanelType therefore switches panels too. A control left null is skipped.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace UISample.Tab;

/// <summary>The tab sample: three tabs, each showing its own panel.</summary>
public class TabSceneVM : SceneVM<TabSceneVM, TabSceneModel>
{
    internal BaseButton? _backBtn;
    internal BaseTabBtn? _tab01Btn;
    internal BaseTabBtn? _tab02Btn;
    internal BaseTabBtn? _tab03Btn;
    internal Node? _panel01;
    internal Node? _panel02;
    internal Node? _panel03;

    /// <summary>
    /// Selects the first tab to agree with the model's initial Tab_01 and with the one panel the
    /// prefab leaves active, since no change is published for that starting state.
    /// </summary>
    public override async Task InitAsync(TabSceneModel prop)
    {
        _tab01Btn?.Init(true, nameof(PanelType.Tab_01));
        _tab02Btn?.Init(false, nameof(PanelType.Tab_02));
        _tab03Btn?.Init(false, nameof(PanelType.Tab_03));
        await base.InitAsync(prop);
    }

    protected override void Bind()
    {
        base.Bind();
        Model.OnChangeShopGroup.Subscribe(ChangePanel).AddTo(this);
    }

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
        _tab01Btn?.OnSelect.Subscribe(_ => Model.ChangePanelType(PanelType.Tab_01)).AddTo(this);
        _tab02Btn?.OnSelect.Subscribe(_ => Model.ChangePanelType(PanelType.Tab_02)).AddTo(this);
        _tab03Btn?.OnSelect.Subscribe(_ => Model.ChangePanelType(PanelType.Tab_03)).AddTo(this);
    }

    /// <summary>
    /// Sets all three panels on each call, so the previous one needs no tracking; a value outside
    /// the enum would hide them all.
    /// </summary>
    public void ChangePanel(PanelType type)
    {
        _panel01?.SetActive(type == PanelType.Tab_01);
        _panel02?.SetActive(type == PanelType.Tab_02);
        _panel03?.SetActive(type == PanelType.Tab_03);
    }
}
