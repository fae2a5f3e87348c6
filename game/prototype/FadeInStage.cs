using Engine;

namespace Prototype;

/// <summary>When enabled, boards slide in from the right and out to the left.</summary>
public class FadeInStage : EffectorBase
{
    public static FadeInStage? instance => Node.FindObjectOfType<FadeInStage>();
}
