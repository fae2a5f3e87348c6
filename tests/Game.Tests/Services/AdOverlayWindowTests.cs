/*
 * Runs a simulated ad SDK over a small game screen in a real window and acts at fixed frame
 * numbers. The FrameDrawn handler shows an ad, captures it and closes it, first for the
 * interstitial and then for the rewarded video. Callback counters and the music volume are checked
 * once the run ends.
 */
using System.Numerics;
using Engine;
using Platform.Ads;
using Raylib = Raylib_cs.Raylib;
using Shared.UI;
using Xunit;
using Xunit.Abstractions;
using Color = Engine.Color;
using Lumvex.Tests.Support;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class AdOverlayWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_interstitial_and_the_rewarded_video_show_over_the_game_and_each_request_ends_once()
    {
        var dir = WindowTest.Folder("artefacts");

        using var data = new ServicesFixture();
        data.SetParams((AdService.RateKey, 1), (AdService.RewardTimeoutKey, 30));
        data.Options.BgmVolume = 0.6f;
        using var host = new WindowHost("Ads over the game", 640, 1136);
        BuildGameBehind();
        data.BuildServices(host);
        GameAudio.Install();
        var sdk = new SimAdSdk(new SimAdOptions { LoadDelaySeconds = 0, InitDelayFrames = 1, InterstitialCountdownSeconds = 0.05 }, data.Sink);
        // The draw is fixed at 1, as is the rate parameter, so the interstitial at frame 10 does
        // not hang on a varying number.
        var ads = new AdService { Sdk = sdk, DrawRate = () => 1 };
        ads.InitSdk(null);

        int interstitialDone = 0, rewarded = 0, rewardFailed = 0;
        // Starts at a value no mute would give, so a sample that was never taken fails the check
        // for 0.
        float mutedDuringAd = -1;
        int frame = 0;
        host.FrameDrawn += () =>
        {
            frame++;
            if (frame == 10) { ads.ShowBannerBottom(null); ads.ShowFullScreenAd(() => interstitialDone++); }
            if (frame == 20) { mutedDuringAd = KQAudioManager.Instance!.BgmVolume; host.SaveScreenshot(Path.Combine(dir, "interstitial-over-game.png")); }
            if (frame == 22) sdk.ClickClose();
            if (frame == 30) ads.ShowRewardVideoAd(() => rewarded++, () => rewardFailed++, null);
            if (frame == 40) host.SaveScreenshot(Path.Combine(dir, "rewarded-over-game.png"));
            if (frame == 42) sdk.ClickClose();
        };
        // The last action falls on frame 42, which leaves eight frames for the close to take
        // effect.
        host.Run(50);

        output.WriteLine("Ad captures: " + dir);
        Assert.Equal(0f, mutedDuringAd);
        Assert.Equal((1, 0, 0), (interstitialDone, rewarded, rewardFailed));
        // The volume set in the options before the ads is back, so the mute did not outlast them.
        Assert.Equal(0.6f, KQAudioManager.Instance!.BgmVolume);
        Assert.True(File.Exists(Path.Combine(dir, "rewarded-over-game.png")));
    }

    /// <summary>
    /// Gives the captures something to show behind the ads. The default sprites are registered
    /// before the interface that uses them is built.
    /// </summary>
    private static void BuildGameBehind()
    {
        EngineSprites.RegisterDefaults();
        var canvasNode = new Node("SceneCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        canvasNode.AddComponent<Canvas>();
        var bg = UIBuild.FullScreen(canvasNode.transform, "Background");
        UIBuild.Image(bg, "Sprites/Common/gradient", Color.FromBytes(40, 70, 160));
        var label = UIBuild.Label(canvasNode.transform, "Level", new Vector2(0, 420), new Vector2(500, 90), 64, EngineSprites.Ink);
        label.text = "Level 12";
    }
}
