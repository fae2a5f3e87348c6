using Engine;

namespace ProjectName.Common;

/// <summary>Makes the persistent UI root the first time a scene needs it; it survives every scene change.</summary>
public static class GlobalUIHost
{
    public static GlobalUI Ensure()
    {
        var ui = GlobalUI.I;
        if (ui is not null) return ui;
        var node = GlobalUIPrefab.Build();
        return node.GetComponent<GlobalUI>()!;
    }
}
