using Engine;

namespace KQ.StartEffect;

/// <summary>The banner that announces a hard stage when it starts.</summary>
public class StartEffectView : Component
{
    public Animator? _hardLevelAnim;

    public void Init() => node.SetActive(false);

    /// <summary>Shows the banner, plays "Show" to its end, hides it, then calls back.</summary>
    public void PlayHardEffect(Action? onComplete)
    {
        node.SetActive(true);
        void Done()
        {
            node.SetActive(false);
            onComplete?.Invoke();
        }

        if (_hardLevelAnim is null) Done();
        else AnimatorExt.Play(_hardLevelAnim, "Show", Done);
    }

    public void PlayNormalEffect() { }
}
