namespace Engine;

/// <summary>Something with an opacity (graphics, canvas groups); tweens and animators fade it.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
