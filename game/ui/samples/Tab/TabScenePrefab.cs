/*
 * Builds a bar of three toggles in one ToggleGroup and three panels stacked in the same place
 * below it. An index from 0 to 2 ties the pieces together: it picks the tab's position and the
 * colour, number and icon, so a tab and its panel match. Build hides every panel but the first and
 * passes tabs and panels to the TabSceneVM, which does the switching.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace UISample.Tab;

public static class TabScenePrefab
{
    /// <summary>
    /// Read by both Tab and Panel, so it needs an entry for each index Build uses.
    /// </summary>
    private static readonly Color[] PanelColors = { Color.FromBytes(255, 120, 160), Color.FromBytes(90, 220, 255), Color.FromBytes(255, 200, 70) };

    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleTabCanvas", "Tabs");
        var bar = UIBuild.Rect(canvas, "TabBar", new Vector2(0, 360), new Vector2(600, 96));
        var group = bar.node.AddComponent<ToggleGroup>();

        var panels = new Node[3];
        for (int i = 0; i < 3; i++) panels[i] = Panel(canvas, i);
        // The scene opens on the first panel; selecting a tab switches them afterwards.
        panels[1].SetActive(false);
        panels[2].SetActive(false);

        var vm = new TabSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _tab01Btn = Tab(bar, group, 0),
            _tab02Btn = Tab(bar, group, 1),
            _tab03Btn = Tab(bar, group, 2),
            _panel01 = panels[0],
            _panel02 = panels[1],
            _panel03 = panels[2],
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }

    private static BaseTabBtn Tab(RectTransform bar, ToggleGroup group, int index)
    {
        // Centres fall at -200, 0 and 200; at 190 wide the tabs leave gaps of 10 and take 590 of
        // the bar's 600. Names run from Tab01 to Tab03.
        var rt = UIBuild.Rect(bar, $"Tab{index + 1:00}", new Vector2(-200 + index * 200, 0), new Vector2(190, 90));
        var bg = UIBuild.Image(rt, "Sprites/Common/round_rect", PanelColors[index], sliced: true, raycast: true);
        // The dark "Off" image covers the coloured background, and the label is added after it so
        // that the text is drawn over both.
        var offRt = UIBuild.FullScreen(rt, "Off");
        var off = UIBuild.Image(offRt, "Sprites/Common/round_rect", Color.FromBytes(28, 34, 70), sliced: true);
        var label = UIBuild.Label(rt, "Label", Vector2.Zero, new Vector2(180, 60), 30, EngineSprites.Ink);
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 1.5f;
        var toggle = rt.node.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        // Every toggle is built off; TabSceneVM.InitAsync passes true for the first tab when the
        // scene starts.
        toggle.isOn = false;
        toggle.group = group;
        return rt.node.AddComponent(new BaseTabBtn { _offImg = off, _text = label });
    }

    private static Node Panel(RectTransform canvas, int index)
    {
        // Spans y from -440 to 280, which leaves 32 below the tab bar's lower edge at 312.
        var rt = UIBuild.Rect(canvas, $"Panel{index + 1:00}", new Vector2(0, -80), new Vector2(580, 720));
        UIBuild.Image(rt, "Sprites/Common/panel", Color.white, sliced: true);
        var glow = UIBuild.Rect(rt, "Glow", new Vector2(0, 60), new Vector2(420, 420));
        UIBuild.Image(glow, "Sprites/Common/glow", PanelColors[index].WithAlpha(0.55f));
        var icon = UIBuild.Rect(rt, "Icon", new Vector2(0, 60), new Vector2(200, 200));
        UIBuild.Image(icon, "Sprites/Icon/" + (index switch { 0 => "heart", 1 => "star", _ => "coin" }), Color.white);
        var label = UIBuild.Label(rt, "Label", new Vector2(0, -180), new Vector2(520, 70), 44, PanelColors[index]);
        label.text = $"Panel {index + 1}";
        label.fontStyle = FontStyle.Bold;
        return rt.node;
    }
}
