using Engine;

namespace EngineBench;

/// <summary>Moves the fill and tint of a few images every frame, so each frame redraws changed widgets.</summary>
internal sealed class CanvasPulse : Component
{
    public Image[] Targets { get; set; } = [];

    protected internal override void Update()
    {
        float t = Time.time;
        for (int i = 0; i < Targets.Length; i++)
        {
            float phase = t * 0.8f + i * 0.37f;
            Targets[i].fillAmount = 0.5f + 0.5f * MathF.Sin(phase);
            Targets[i].color = new Color(0.7f + 0.3f * MathF.Sin(phase * 1.3f), 0.85f, 1f, 1f);
        }
    }
}
