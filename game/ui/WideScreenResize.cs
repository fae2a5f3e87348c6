using Engine;

namespace Shared.UI;

/// <summary>
/// On screens wider, for their height, than the reference portrait screen, makes the canvas scale by
/// height so nothing is cut off at the top and bottom.
/// </summary>
public sealed class WideScreenResize : Component
{
    public float WideScreenJudgeRate;

    public WideScreenResize()
    {
        WideScreenJudgeRate = GlobalParameter.ScreenSize.Y / GlobalParameter.ScreenSize.X;
    }

    protected override void Awake() => Apply(Screen.width, Screen.height);

    /// <summary>Strictly below the judge rate matches height; at or above it the laid-out match stays.</summary>
    public void Apply(float screenWidth, float screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null || screenWidth <= 0) return;
        if (screenHeight / screenWidth < WideScreenJudgeRate) scaler.matchWidthOrHeight = 1f;
    }
}
