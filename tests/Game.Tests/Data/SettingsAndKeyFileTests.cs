/*
 * Checks how settings JSON becomes typed values with caller defaults, and how the save store
 * persists a default the first time a key is asked for. The settings tests parse a string or load
 * a file and read LoadError for the outcome. The store tests open a DataTestScope first, because
 * SavePath then points into that scope's folder.
 */
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class SettingsAndKeyFileTests
{
    [Fact]
    public void Settings_read_typed_values_and_fall_back_to_the_callers_default()
    {
        // The two bytes arrive in different forms, 167 as a JSON number and 0xF3 as hex text,
        // while "x" under n is no integer and so yields the caller's 5.
        var s = GameSettings.FromJson("""{"app_version": "1.2.0", "master_scramble_byte": 167, "hex": "0xF3", "flag": true, "n": "x"}""");
        Assert.Null(s.LoadError);
        Assert.Equal("1.2.0", s.GetString(SettingKeys.AppVersion, "1.0.0"));
        Assert.Equal((byte)167, s.GetByte(SettingKeys.MasterScrambleByte));
        Assert.Equal((byte)0xF3, s.GetByte("hex"));
        Assert.True(s.GetBool("flag"));
        Assert.Equal(5, s.GetInt("n", 5));
        Assert.Equal("and", s.GetString("missing", "and"));
        // Printing the settings object must not reveal a stored value.
        Assert.DoesNotContain("1.2.0", s.ToString());
    }

    [Fact]
    public void An_unreadable_settings_file_gives_defaults_and_a_reason()
    {
        var missing = GameSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"));
        Assert.NotNull(missing.LoadError);
        Assert.Equal(30, missing.GetInt("anything", 30));
        Assert.NotNull(GameSettings.FromJson("[1, 2]").LoadError);
    }

    [Fact]
    public void The_shipped_settings_and_key_file_sit_beside_the_game()
    {
        var shipped = GameSettings.LoadDefault();
        Assert.Null(shipped.LoadError);
        Assert.Equal("and", shipped.GetString(SettingKeys.MasterPlatformCode));
        string key = EasySaveUtility.LoadString(Path.Combine(AppContext.BaseDirectory, "Data.bytes") + "?tag=DBKey");
        Assert.Matches("^[0-9a-f]{64}$", key);
    }

    [Fact]
    public void The_save_store_writes_the_default_for_a_missing_key_and_keeps_it()
    {
        using var scope = new DataTestScope();
        Assert.Equal(Path.Combine(scope.Folder, "save.json"), EasySaveUtility.SavePath);

        Assert.True(EasySaveUtility.Get("isManualDateTime", true));
        // The first call stored its default, so the false passed here loses to the saved true.
        Assert.True(EasySaveUtility.Get("isManualDateTime", false));
        Assert.Equal("a", EasySaveUtility.GetStr("name", "a"));
        Assert.Equal("a", EasySaveUtility.GetStr("name", "b"));
        Assert.Contains("isManualDateTime", File.ReadAllText(EasySaveUtility.SavePath));
    }

    [Theory]
    [InlineData("{\"coins\": 5, \"name\": ")]
    [InlineData("[1, 2]")]
    public void Given_an_unreadable_save_store_then_defaults_come_back_and_the_file_is_not_overwritten(string content)
    {
        using var scope = new DataTestScope();
        File.WriteAllText(EasySaveUtility.SavePath, content);
        Assert.True(EasySaveUtility.Get("isManualDateTime", true));
        Assert.Equal("b", EasySaveUtility.GetStr("name", "b"));
        // Comparing the raw text proves that neither lookup wrote its default over the damaged
        // content.
        Assert.Equal(content, File.ReadAllText(EasySaveUtility.SavePath));
    }
}
