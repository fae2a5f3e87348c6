/*
 * Writes and colours the loading texts: Init sets the version and starts the blink, and the view
 * model's subscriptions push in the master line and its validity.
 */
using Engine;
using Engine.Tweens;

namespace ProjectName.Loading;

/// <summary>The loading screen's texts: a blinking label, the app version and the master-data line.</summary>
public class LoadingSceneView : Component
{
    internal Text? _loadingText;
    internal Text? _appVerText;
    internal Text? _masterInfoText;
    internal Color _masterInfoValidColor = new(1, 1, 1, 1);
    internal Color _masterInfoInvalidColor = new(1, 0, 0, 1);

    public Text? AppVerText => _appVerText;

    public Text? MasterInfoText => _masterInfoText;

    public void Init(string appVersion)
    {
        // Fades out over half a second and back over the next, endlessly; the link ends the tween
        // with the node.
        if (_loadingText is not null)
            ((IAlphaTarget)_loadingText).DOFade(0f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(node);
        if (_appVerText is not null) _appVerText.text = appVersion;
    }

    public void SetMasterInfo(string text)
    {
        if (_masterInfoText is not null) _masterInfoText.text = text;
    }

    public void SetMasterInfoValid(bool isValid)
    {
        if (_masterInfoText is null) return;
        var color = isValid ? _masterInfoValidColor : _masterInfoInvalidColor;
        _masterInfoText.color = color;
        // The version line shares the colour, so invalid master data turns both red.
        if (_appVerText is not null) _appVerText.color = color;
    }
}
