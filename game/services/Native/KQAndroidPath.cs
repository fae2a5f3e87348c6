/// <summary>The app's internal files folder, as the platform bridge reports it.</summary>
public static class KQAndroidPath
{
    /// <summary>The canonical path (links resolved) of the bridge's files folder.</summary>
    public static string GetInternalFilePath()
    {
        var dir = new DirectoryInfo(Path.GetFullPath(CommonNativePlugin.Bridge.GetFilesDir()));
        return dir.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dir.FullName;
    }
}
