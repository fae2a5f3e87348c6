using Engine;

/// <summary>
/// A wait that lasts while an animator layer stays in the state it was in when the wait was made and
/// has not played it to its end. The frame loop polls <see cref="keepWaiting"/>.
/// </summary>
public class WaitForAnimation
{
    private Animator m_animator;
    private int m_lastStateHash;
    private int m_layerNo;

    public WaitForAnimation(Animator animator, int layerNo)
    {
        ArgumentNullException.ThrowIfNull(animator);
        m_animator = animator;
        m_layerNo = layerNo;
        m_lastStateHash = animator.GetCurrentAnimatorStateInfo(layerNo).fullPathHash;
    }

    public bool keepWaiting
    {
        get
        {
            if (!m_animator.IsAlive) return false;
            var info = m_animator.GetCurrentAnimatorStateInfo(m_layerNo);
            return info.fullPathHash == m_lastStateHash && info.normalizedTime < 1f;
        }
    }

    /// <summary>Awaits the wait on the frame loop.</summary>
    public Task WaitAsync(CancellationToken ct = default) => Engine.Routines.Frames.WaitWhile(() => keepWaiting, ct);

    private void Init(Animator animator, int layerNo, int hash)
    {
        m_animator = animator;
        m_layerNo = layerNo;
        m_lastStateHash = hash;
    }
}
