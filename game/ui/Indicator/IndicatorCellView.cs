using Engine;

namespace Shared.UI.Indicator;

/// <summary>One page dot: its image swaps between an on and an off picture.</summary>
public class IndicatorCellView : Component
{
    internal Image? _img;
    internal Sprite? _onImg;
    internal Sprite? _offImg;

    public virtual void SetOn(bool isOn)
    {
        if (_img is not null) _img.sprite = isOn ? _onImg : _offImg;
    }
}
