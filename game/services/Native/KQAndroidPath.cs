/// <summary>The app's internal files folder, as the platform bridge reports it.</summary>
public static class KQAndroidPath
{
    /// <summary>The canonical path (absolute, every link on the way resolved) of the bridge's files folder.</summary>
    public static string GetInternalFilePath()
    {
        string full = Path.GetFullPath(CommonNativePlugin.Bridge.GetFilesDir());
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new DirectoryInfo(current);
            if (info.LinkTarget is not null) current = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? current;
        }

        return current;
    }
}
