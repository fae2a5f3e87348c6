/*
 * Exercises the debug flags, master environment and manual clock of DebugService, and the
 * developer switch, against real preference and save files. Each test gets a new DataTestScope
 * whose run holds those files, and Dispose empties the preferences before that scope ends. The
 * flag tests compare raw PlayerPrefs entries with the service's properties, while the clock tests
 * go through the save file at EasySaveUtility.SavePath. The developer switch test starts a further
 * GameRun of its own over the settings that DeveloperSettings.Apply returns.
 */
using Engine;
using Game.Tests.Data;
using Shared.Run;
using Xunit;

namespace Game.Tests.DevTools;

[Collection(HostCollection.Name)]
public sealed class DebugServiceTests : IDisposable
{
    // The scope's run keeps the preferences in its own folder.
    private readonly DataTestScope _scope = new();

    public void Dispose()
    {
        // Comes before the scope's disposal, because the preferences belong to the scope's run.
        PlayerPrefs.DeleteAll();
        _scope.Dispose();
    }

    /// <summary>
    /// A row holds the key, the stored number (null stores nothing) and the expected reading. The
    /// rows with 2 and -1 show that a non-zero number is not enough.
    /// </summary>
    public static TheoryData<string?, int?, bool> StoredFlags => new()
    {
        { DebugService.IsDebugRemoveAdModeKey, 1, true },
        { DebugService.IsDebugRemoveAdModeKey, 2, false },
        { DebugService.IsMasterEveryTimeUpdateKey, 0, false },
        { DebugService.IsMasterDownloadSkipKey, -1, false },
        { DebugService.IsUseDebugMasterEnvKey, null, false },
        { DebugService.IsCompleteFirstBootKey, 1, true },
    };

    [Theory]
    [MemberData(nameof(StoredFlags))]
    public void A_flag_reads_true_only_for_a_stored_1(string? key, int? stored, bool expected)
    {
        if (stored is { } v) PlayerPrefs.SetInt(key!, v);
        // The last arm stands for the first-boot key, so a row with a new key needs its own arm or
        // it would read the wrong flag.
        bool read = key switch
        {
            DebugService.IsDebugRemoveAdModeKey => DebugService.IsDebugRemoveAdMode,
            DebugService.IsMasterEveryTimeUpdateKey => DebugService.IsMasterEveryTimeUpdate,
            DebugService.IsMasterDownloadSkipKey => DebugService.IsMasterDownloadSkip,
            DebugService.IsUseDebugMasterEnvKey => DebugService.IsUseDebugMasterEnv,
            _ => DebugService.IsCompleteFirstBoot,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Writes_store_1_and_0_and_survive_a_reload_of_the_preferences_file()
    {
        DebugService.IsMasterDownloadSkip = true;
        DebugService.IsDebugRemoveAdMode = false;
        DebugService.MasterEnv = "testC";
        PlayerPrefs.Save();
        // Setting the same folder again is the reload, so Save has to come first for the values
        // below to be found in the file.
        Application.SetPersistentDataPath(_scope.Folder);

        // The default -9 is neither 1 nor 0, so a missing entry cannot pass for a stored one.
        Assert.Equal(1, PlayerPrefs.GetInt(DebugService.IsMasterDownloadSkipKey, -9));
        Assert.Equal(0, PlayerPrefs.GetInt(DebugService.IsDebugRemoveAdModeKey, -9));
        Assert.Equal("testC", DebugService.MasterEnv);
    }

    [Fact]
    public void A_fresh_install_reads_dev_and_false_and_no_offset_and_only_the_manual_switch_leaves_an_entry()
    {
        Assert.Equal("dev", DebugService.MasterEnv);
        // Asked after the read above, to show that falling back to "dev" does not store it.
        Assert.False(PlayerPrefs.HasKey(DebugService.MasterEnvKey));

        Assert.Equal(0, DebugService.GetManualDiffTime());
        Assert.False(File.Exists(EasySaveUtility.SavePath));

        // This read writes the switch's default into the save file, so the check that no file
        // exists has to stand before it.
        Assert.False(DebugService.IsManualDateTime());
        var saved = File.ReadAllText(EasySaveUtility.SavePath);
        Assert.Contains("\"isManualDateTime\": false", saved, StringComparison.Ordinal);
        Assert.DoesNotContain(DebugService.ManualDiffTimeKey, saved, StringComparison.Ordinal);
    }

    [Fact]
    public void The_manual_clock_keeps_the_last_offset_and_switch()
    {
        DebugService.SetManualDateTime(true, 0);
        DebugService.SetManualDateTime(true, 3600);
        Assert.True(DebugService.IsManualDateTime());
        Assert.Equal(3600, DebugService.GetManualDiffTime());

        // The offset is -86,400 * 400 = -34,560,000, and it is kept although the same call turns
        // the switch off.
        DebugService.SetManualDateTime(false, -86_400L * 400);
        Assert.False(DebugService.IsManualDateTime());
        Assert.Equal(-86_400L * 400, DebugService.GetManualDiffTime());
    }

    [Fact]
    public void Init_marks_the_first_boot_once()
    {
        DebugService.Init();
        DebugService.Init();
        Assert.Equal(1, PlayerPrefs.GetInt(DebugService.IsCompleteFirstBootKey));
        Assert.True(DebugService.IsCompleteFirstBoot);
    }

    /// <summary>
    /// The flag wins over a "false" setting and may stand anywhere among the arguments, but it must
    /// match whole: "--developer=yes" and a bare "developer" leave the switch off.
    /// </summary>
    public static TheoryData<string[], string?, bool> Switches => new()
    {
        { Array.Empty<string>(), null, false },
        { new[] { "--developer" }, null, true },
        { new[] { "--frames", "10", "--developer" }, "false", true },
        { Array.Empty<string>(), "true", true },
        { Array.Empty<string>(), "1", true },
        { new[] { "--developer=yes", "developer" }, null, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_developer_switch_comes_from_the_flag_or_the_settings(string[] args, string? setting, bool on)
    {
        var settings = setting is null ? GameSettings.Empty : GameSettings.Empty.With(SettingKeys.Developer, setting);
        // IsOn takes no argument and finds the settings through the current run, so the run has to
        // stay open until the assert.
        using var run = new GameRun(Path.Combine(Path.GetTempPath(), "lumvex-developer-" + Guid.NewGuid().ToString("N")), DeveloperSettings.Apply(args, settings));
        Assert.Equal(on, DeveloperSettings.IsOn);
    }
}
