using Engine;

namespace Shared.MVVM;

/// <summary>Base of views that want show and hide slots; most views derive from the component base directly.</summary>
public class View : Component
{
    public virtual void Show() { }

    public virtual void Hide() { }
}
