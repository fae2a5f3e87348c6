namespace Engine;

internal static class KeyEasing
{
    public static float Evaluate(KeyEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case KeyEase.Constant: return 0f;
            case KeyEase.InQuad: return t * t;
            case KeyEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case KeyEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case KeyEase.InCubic: return t * t * t;
            case KeyEase.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case KeyEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case KeyEase.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case KeyEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case KeyEase.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case KeyEase.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            default: return t;
        }
    }
}
