/*
 * Checks how GlobalSdkId and GlobalWord take their keys, ids and page addresses from the settings
 * of the current GameRun. Each test builds settings, starts a run over them and reads the static
 * members before the run is disposed. A missing or blank setting gives a fallback: an empty text
 * for keys, a plain unit name for ad ids and a default host for the pages.
 */
using Shared.Run;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class GlobalSettingsTests
{
    /// <summary>
    /// The caller owns the run and must dispose it; the new folder name keeps runs apart on disk.
    /// </summary>
    private static GameRun RunWith(GameSettings settings) =>
        new(Path.Combine(Path.GetTempPath(), "lumvex-settings-" + Guid.NewGuid().ToString("N")), settings);

    [Fact]
    public void Keys_and_ids_come_from_the_settings_when_present()
    {
        var settings = GameSettings.Empty
            .With(GlobalSdkId.MaxSdkKeySetting, "sdk-key-from-settings")
            .With(GlobalSdkId.MaxBannerIdSetting, "banner")
            .With(GlobalSdkId.MaxInterstitialIdSetting, "interstitial")
            .With(GlobalSdkId.MaxRewardIdSetting, "reward")
            .With(GlobalWord.TenjinApiKeySetting, "ATTRIBUTION")
            .With(GlobalWord.PolicyHostSetting, "https://policy.example/");
        using var run = RunWith(settings);

        Assert.Equal(("sdk-key-from-settings", "banner", "interstitial", "reward"),
            (GlobalSdkId.MaxSdkKey, GlobalSdkId.MaxBannerId, GlobalSdkId.MaxInterstitialId, GlobalSdkId.MaxRewardId));
        Assert.Equal("ATTRIBUTION", GlobalWord.TENJIN_API_KEY);
        // The host setting ends in a slash, and the result must have just one before "vkd".
        Assert.Equal("https://policy.example/vkd/terms.html", GlobalWord.TermsURL);
        Assert.Equal("https://policy.example/vkd/privacy.html", GlobalWord.PrivacyPolicyURL);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("  ")]
    [InlineData("")]
    public void Without_a_usable_value_the_ids_fall_back_to_plain_unit_names_and_the_keys_stay_empty(string? value)
    {
        var settings = GameSettings.Empty;
        // Null leaves the keys out altogether, while the other cases store an empty or blank text,
        // so absent and blank settings are held to the same results.
        if (value is not null)
            foreach (var key in new[] { GlobalSdkId.MaxSdkKeySetting, GlobalSdkId.MaxBannerIdSetting, GlobalSdkId.MaxInterstitialIdSetting,
                         GlobalSdkId.MaxRewardIdSetting, GlobalWord.TenjinApiKeySetting, GlobalWord.PolicyHostSetting })
                settings = settings.With(key, value);
        using var run = RunWith(settings);

        Assert.Equal("", GlobalSdkId.MaxSdkKey);
        Assert.Equal(("banner", "interstitial", "reward"),
            (GlobalSdkId.MaxBannerId, GlobalSdkId.MaxInterstitialId, GlobalSdkId.MaxRewardId));
        Assert.Equal("", GlobalWord.TENJIN_API_KEY);
        // Accepts any host, so the default one can change without touching this test, but the path
        // cannot.
        Assert.Matches("^https://[^/]+/vkd/terms.html$", GlobalWord.TermsURL);
    }
}
