using Engine;

namespace Prototype;

/// <summary>When enabled, sets the wait after a clear and can keep the cleared board on screen.</summary>
public class IngameController : EffectorBase
{
    public bool _stopSceneChange;

    public float _clearDuration = 3f;

    public static IngameController? Instance => Node.FindObjectOfType<IngameController>();

    public bool stopSceneChange => _stopSceneChange;

    public float clearDuration => _clearDuration;
}
