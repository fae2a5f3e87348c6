using Engine;

namespace Platform.Core;

/// <summary>
/// Base of the stand-ins' views: shown and hidden by their stand-in, laid out again only when the
/// screen size changes, so a steady frame costs nothing.
/// </summary>
public abstract class OverlayView : Component
{
    private float _laidWidth = -1, _laidHeight = -1;

    public bool IsShown => node.activeSelf;

    /// <summary>Drawn under the other overlays (a banner), rather than over them as the latest one shown.</summary>
    protected virtual bool StaysBelow => false;

    public void Show()
    {
        node.SetActive(true);
        if (StaysBelow) transform.SetAsFirstSibling();
        else transform.SetAsLastSibling();
        LayOut();
    }

    public void Hide() => node.SetActive(false);

    protected override void Update()
    {
        if (Screen.width != _laidWidth || Screen.height != _laidHeight) LayOut();
        Refresh();
    }

    /// <summary>Brings what changes while shown (a countdown) up to date; sets only what changed.</summary>
    protected virtual void Refresh() { }

    /// <summary>Sizes what depends on the screen.</summary>
    protected abstract void Relayout(float width, float height);

    protected void LayOut()
    {
        _laidWidth = Screen.width;
        _laidHeight = Screen.height;
        Relayout(_laidWidth, _laidHeight);
        Refresh();
    }
}
