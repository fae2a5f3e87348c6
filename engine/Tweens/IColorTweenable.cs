namespace Engine.Tweens;

/// <summary>Anything with a colour that DOColor and DOFade can tween (UI graphics, sprites, materials).</summary>
public interface IColorTweenable
{
    Color color { get; set; }
}
