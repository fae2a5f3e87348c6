using Engine;

namespace Prototype;

/// <summary>A scene switch that changes one aspect of the prototype while <see cref="enable"/> is on.</summary>
public abstract class EffectorBase : Component
{
    public bool enable;

    public bool Enable => enable;

    public bool use => enable;
}
