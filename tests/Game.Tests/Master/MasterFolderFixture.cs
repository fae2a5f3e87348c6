/*
 * Copies the JSON sources of the game and version groups into a uniquely named temp folder, so a
 * test can overwrite, rename or extend a file without touching the repository. Paths given to
 * PathOf and Write are relative to that copy, and Dispose deletes it.
 */
namespace Game.Tests.Master;

/// <summary>A throw-away copy of the repository's master/ sources, for tests that break one file on purpose.</summary>
public sealed class MasterFolderFixture : IDisposable
{
    public MasterFolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumvex-master-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(MasterSources.RepositoryRoot, "master");
        foreach (string group in new[] { "game", "version" })
        {
            Directory.CreateDirectory(Path.Combine(Root, group));
            foreach (string file in Directory.EnumerateFiles(Path.Combine(source, group), "*.json"))
                File.Copy(file, Path.Combine(Root, group, Path.GetFileName(file)));
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Dispose()
    {
        // An IOException, for instance from a file still held open, is swallowed so that cleanup
        // does not fail a test that passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
