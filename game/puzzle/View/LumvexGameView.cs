/*
 * Fills, shows and hides a hint badge through two references handed over by SetBadge; before that
 * call, or where a reference is null, the calls that need it do nothing.
 */
using Engine;

namespace LumvexGame;

/// <summary>The hint-item badge on the hint button.</summary>
public sealed class LumvexGameView : Component
{
    internal Node? _hintPop;
    internal Text? _hintCountText;

    public void SetBadge(Node? hintPop, Text? hintCountText)
    {
        _hintPop = hintPop;
        _hintCountText = hintCountText;
    }

    public void Init() { }

    public void ShowHintPop() => _hintPop?.SetActive(true);

    public void HideHintPop() => _hintPop?.SetActive(false);

    public void SetHintCount(int count)
    {
        if (_hintCountText is not null) _hintCountText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
