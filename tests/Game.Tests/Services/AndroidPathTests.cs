/*
 * Checks that KQAndroidPath resolves symbolic links in the folder the Android bridge reports. The
 * bridge is handed a link and installed through PlatformServices before the path is requested.
 */
using Engine;
using Platform.Android;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class AndroidPathTests
{
    [Fact]
    public void The_internal_files_path_is_the_bridges_files_folder_with_links_resolved()
    {
        // A fresh GUID folder keeps parallel or aborted runs from colliding, and the finally block
        // removes it.
        string root = Path.Combine(Path.GetTempPath(), "lumvex-path-tests", Guid.NewGuid().ToString("N"));
        string real = Path.Combine(root, "real");
        Directory.CreateDirectory(Path.Combine(real, "files"));
        Directory.CreateSymbolicLink(Path.Combine(root, "link"), real);
        using var host = new HeadlessHost();
        using var scope = new Game.Tests.Data.DataTestScope();
        try
        {
            var bridge = new SimAndroidBridge(new SimAndroidBridgeOptions { DataFolder = Path.Combine(root, "link") });
            PlatformServices.Create(scope.Run, host, [], new PlatformStandIns { Android = bridge });
            string path = KQAndroidPath.GetInternalFilePath();
            Assert.True(Directory.Exists(path));
            // The bridge knows just the "link" path, so getting "real" back proves the link was
            // followed.
            Assert.Equal(Path.GetFullPath(Path.Combine(real, "files")), path);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
