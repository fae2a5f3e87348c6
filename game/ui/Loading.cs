using Engine;

namespace Shared.UI;

/// <summary>The input-blocking overlay shown around slow store requests. It keeps no count.</summary>
public class Loading : Component
{
    internal Node? _loading;

    public bool IsShow => _loading is not null && _loading.activeSelf;

    public void Show()
    {
        if (_loading is not null) _loading.SetActive(true);
    }

    public void Hide()
    {
        if (_loading is not null) _loading.SetActive(false);
    }
}
