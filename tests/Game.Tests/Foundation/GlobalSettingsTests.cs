using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class GlobalSettingsTests : IDisposable
{
    public void Dispose() => GlobalSettingsSource.Get = null!;

    [Fact]
    public void Keys_and_ids_come_from_the_settings_when_present()
    {
        var settings = new Dictionary<string, string>
        {
            [GlobalSdkId.MaxSdkKeySetting] = "sdk-key-from-settings",
            [GlobalSdkId.MaxBannerIdSetting] = "banner",
            [GlobalSdkId.MaxInterstitialIdSetting] = "interstitial",
            [GlobalSdkId.MaxRewardIdSetting] = "reward",
            [GlobalWord.TenjinApiKeySetting] = "ATTRIBUTION",
            [GlobalWord.PolicyHostSetting] = "https://policy.example/",
        };
        GlobalSettingsSource.Get = key => settings.GetValueOrDefault(key);

        Assert.Equal(("sdk-key-from-settings", "banner", "interstitial", "reward"),
            (GlobalSdkId.MaxSdkKey, GlobalSdkId.MaxBannerId, GlobalSdkId.MaxInterstitialId, GlobalSdkId.MaxRewardId));
        Assert.Equal("ATTRIBUTION", GlobalWord.TENJIN_API_KEY);
        Assert.Equal("https://policy.example/vkd/terms.html", GlobalWord.TermsURL);
        Assert.Equal("https://policy.example/vkd/privacy.html", GlobalWord.PrivacyPolicyURL);
    }

    [Fact]
    public void Without_a_usable_value_the_ids_fall_back_to_plain_unit_names_and_the_keys_stay_empty()
    {
        foreach (Func<string, string?> source in new Func<string, string?>[] { _ => null, _ => "  ", _ => throw new IOException("unreadable") })
        {
            GlobalSettingsSource.Get = source;
            Assert.Equal("", GlobalSdkId.MaxSdkKey);
            Assert.Equal(("banner", "interstitial", "reward"),
                (GlobalSdkId.MaxBannerId, GlobalSdkId.MaxInterstitialId, GlobalSdkId.MaxRewardId));
            Assert.Equal("", GlobalWord.TENJIN_API_KEY);
            Assert.Matches("^https://[^/]+/vkd/terms.html$", GlobalWord.TermsURL);
        }
    }
}
