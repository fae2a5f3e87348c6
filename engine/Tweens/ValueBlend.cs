
namespace Engine.Tweens;

/// <summary>How a tweened value type blends and adds (for relative tweens).</summary>
public sealed class ValueBlend<T>
{
    public ValueBlend(Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        Lerp = lerp;
        Add = add;
    }

    /// <summary>Unclamped blend, so overshooting eases overshoot.</summary>
    public Func<T, T, float, T> Lerp { get; }

    public Func<T, T, T> Add { get; }
}
