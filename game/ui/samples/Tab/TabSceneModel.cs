/*
 * Holds the current tab panel and announces changes. ChangePanelType stores the value before
 * publishing it, so a subscriber that reads CurrentPanelType sees the new panel.
 */
using R3;

namespace UISample.Tab;

public class TabSceneModel : SceneModel
{
    private readonly Subject<PanelType> _onChangePanelType = new();

    public override string? Name => SceneName.UISample_04_Tab;

    /// <summary>
    /// A plain Subject replays nothing: subscribers hear later changes, not the starting panel.
    /// </summary>
    public Observable<PanelType> OnChangeShopGroup => _onChangePanelType;

    public PanelType CurrentPanelType { get; private set; } = PanelType.Tab_01;

    public void ChangePanelType(PanelType type)
    {
        CurrentPanelType = type;
        _onChangePanelType.OnNext(type);
    }

    public override void Dispose()
    {
        _onChangePanelType.Dispose();
        base.Dispose();
    }
}
