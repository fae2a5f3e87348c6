namespace Engine.Tweens;

/// <summary>Anything with an opacity that DOFade can tween (a canvas group, say).</summary>
public interface IAlphaTweenable
{
    float alpha { get; set; }
}
