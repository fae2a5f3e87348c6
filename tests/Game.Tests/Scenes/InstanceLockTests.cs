/*
 * Checks the lock that keeps two running copies of the game off one data folder, and the scene a
 * second copy shows. InstanceLock.TryAcquire has three outcomes that callers must tell apart: a
 * lock that is held until disposed, null when another holder has the folder, and a
 * DataFolderException when the folder can't be used at all. The last test loads the notice scene
 * directly, without the normal start-up.
 */
using Engine;
using ProjectName.Loading;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class InstanceLockTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        // A fresh name for each run, so leftovers of an earlier run can't hold or block the lock.
        string folder = Path.Combine(Path.GetTempPath(), "lumvex-lock-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var first = InstanceLock.TryAcquire(folder);
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(folder));
            // The lock belongs to the folder, not to the machine: another folder is free while the
            // first is held.
            using (var elsewhere = InstanceLock.TryAcquire(folder + "-other")) Assert.NotNull(elsewhere);

            first!.Dispose();
            // Disposed at the end of the try block, before the finally block deletes the folder
            // with the lock in it.
            using var again = InstanceLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            if (Directory.Exists(folder + "-other")) Directory.Delete(folder + "-other", recursive: true);
        }
    }

    [Fact]
    public void A_folder_the_lock_cannot_be_made_in_is_no_other_copy_but_a_folder_that_cannot_be_used()
    {
        string root = Path.Combine(Path.GetTempPath(), "lumvex-lock-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "");

            var folderIsFile = Assert.Throws<DataFolderException>(() => InstanceLock.TryAcquire(file));
            var parentIsFile = Assert.Throws<DataFolderException>(() => InstanceLock.TryAcquire(Path.Combine(file, "Lumvex")));

            // When the path itself is a file, Folder names it and Reason needn't; when a parent is
            // the file, Reason has to say which one.
            Assert.Equal((file, "it is a file, not a folder"), (folderIsFile.Folder, folderIsFile.Reason));
            Assert.Equal(file + " is a file, not a folder", parentIsFile.Reason);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_second_copy_says_the_game_is_already_running_and_its_button_quits()
    {
        using var game = new SceneFixture();
        AlreadyRunningScenePrefab.Register();
        // Sorted, because the file system promises no order. The same names at the end show that
        // the second copy put nothing into the folder the first is using.
        var before = Directory.GetFileSystemEntries(game.Scope.Folder).Order().ToArray();

        SceneManager.LoadScene(AlreadyRunningScenePrefab.SceneName);
        game.Host.Step(3);

        var panel = game.UI.ErrorPanel!;
        Assert.True(panel.IsShown);
        Assert.Equal("Already Running", panel.TitleText);
        Assert.Contains("already running", panel.DescText, StringComparison.Ordinal);
        game.Tap(panel.Btn!);
        Assert.True(game.QuitRequested);
        Assert.Equal(before, Directory.GetFileSystemEntries(game.Scope.Folder).Order().ToArray());
    }
}
