/*
 * Draws one of the two consent popups in a window for each theory row and keeps a screenshot as an
 * artefact for a person to look at. The assertion covers just the existence of the file, so a
 * wrong layout does not fail here.
 */
using Engine;
using Game.Tests.Data;
using Raylib = Raylib_cs.Raylib;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class ConsentPopupWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData("consent-popup.png", false)]
    [InlineData("terms-popup.png", true)]
    public void The_consent_popups_render_to_a_png(string fileName, bool terms)
    {
        var dir = WindowTest.Folder("artefacts");
        var file = WindowTest.FreshFile(dir, fileName);

        using var data = new ServicesFixture();
        data.SetPartnerLinks(("Ad Network A", "https://a.example/privacy"), ("Ad Network B", "https://b.example/privacy"),
            ("Analytics Partner", "https://c.example/privacy"));
        PlayerService.I.SetShareMyData(false);
        using var host = new WindowHost("Consent popup", 640, 1136);
        GDPRPopupPrefabs.Register();
        var ui = GlobalUIPrefab.Build().GetComponent<GlobalUI>()!;
        BasePopup popup = terms
            ? ui.Popup!.Create<ConfirmationOfTermsPopup>(ConfirmationOfTermsPopup.ResourcePath)!
            : ui.Popup!.Create<GDPRConfigPopup>(GDPRConfigPopup.ResourcePath)!;
        popup.Init();
        popup.Show();

        int frames = 0;
        host.FrameDrawn += () =>
        {
            // The handler runs per drawn frame and returns early except at the fortieth, so one
            // picture is taken. The count given to Run must stay above 40, or no file is written
            // and the final assertion fails.
            if (++frames != 40) return;
            host.SaveScreenshot(file);
        };
        host.Run(42);
        output.WriteLine($"PNG: {file}");
        Assert.True(File.Exists(file));
    }
}
