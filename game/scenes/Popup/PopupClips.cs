using System.Numerics;
using Engine;

/// <summary>
/// The "Show" and "Hide" states every popup's animator carries: a quick pop in with a slight
/// overshoot, and a shorter shrink and fade out.
/// </summary>
public static class PopupClips
{
    public const float ShowLength = 0.25f;
    public const float HideLength = 0.2f;

    public static AnimationClip Show()
    {
        var clip = new AnimationClip(BasePopup.SHOW_ANIM_NAME, ShowLength);
        clip.Scale("", 0f, new Vector3(0.82f, 0.82f, 1f), KeyEase.OutCubic)
            .Scale("", 0.17f, new Vector3(1.04f, 1.04f, 1f), KeyEase.InOutSine)
            .Scale("", ShowLength, Vector3.One)
            .Alpha("", 0f, 0f, KeyEase.OutQuad)
            .Alpha("", 0.15f, 1f)
            .Alpha("", ShowLength, 1f);
        return clip;
    }

    public static AnimationClip Hide()
    {
        var clip = new AnimationClip(BasePopup.HIDE_ANIM_NAME, HideLength);
        clip.Scale("", 0f, Vector3.One, KeyEase.InQuad)
            .Scale("", HideLength, new Vector3(0.88f, 0.88f, 1f))
            .Alpha("", 0f, 1f, KeyEase.InQuad)
            .Alpha("", HideLength, 0f);
        return clip;
    }

    /// <summary>An animator with both states on the popup's root node.</summary>
    public static Animator AddAnimator(Node popupRoot)
    {
        var anim = popupRoot.AddComponent<Animator>();
        anim.AddClip(Show()).AddClip(Hide());
        return anim;
    }
}
