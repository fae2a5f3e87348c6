/*
 * Assembles the header's node tree in code and stores the parts in the view-model's internal
 * fields, which stand in for references set in an editor. Build goes from the bar to the coin
 * counter, the hearts and the settings button, then adds HeaderVM and hands it all of them. The
 * result has no model yet: HeaderVM.Init must run before it shows live values.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.Common;

/// <summary>Builds the persistent header: a bar at the top with the coin counter, the heart widget and a settings button.</summary>
public static class HeaderPrefab
{
    public static HeaderVM Build(Transform layer)
    {
        EngineSprites.RegisterDefaults();
        var holder = UIBuild.FullScreen(layer, nameof(HeaderVM));
        var bar = UIBuild.Rect(holder, "Bar", Vector2.Zero, new Vector2(0, 120));
        // Anchored to both top corners with a width of 0, the bar spans the full width of its
        // parent; the top pivot makes its 120 units of height hang down from the edge.
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        UIBuild.Image(bar, "Sprites/Common/gradient", Color.FromBytes(14, 18, 44, 230));

        // A holder of its own lets the header shift the whole counter for a content mode without
        // touching the counter's own layout.
        var coinHolder = UIBuild.Rect(bar, "CoinContainer", Vector2.Zero, new Vector2(260, 80));
        var coinRt = UIBuild.Rect(coinHolder, "Coin", new Vector2(120, 0), new Vector2(240, 72));
        var coinBack = UIBuild.Rect(coinRt, "Back", new Vector2(20, 0), new Vector2(200, 56));
        UIBuild.Image(coinBack, "Sprites/Common/round_rect", Color.FromBytes(20, 26, 60, 220), sliced: true);
        var iconRt = UIBuild.Rect(coinRt, "Icon", new Vector2(-90, 0), new Vector2(64, 64));
        var icon = UIBuild.Image(iconRt, "Sprites/Icon/coin", Color.white);
        var count = UIBuild.Label(coinRt, "Count", new Vector2(10, 0), new Vector2(140, 50), 32, EngineSprites.Gold);
        count.fontStyle = FontStyle.Bold;
        var addRt = UIBuild.Rect(coinRt, "AddButton", new Vector2(100, 0), new Vector2(50, 50));
        var add = UIBuild.IconButton(addRt, Color.FromBytes(40, 150, 90), "Sprites/Icon/plus", 32);
        var coin = coinRt.node.AddComponent<CoinVM>();
        coin._addButton = add;
        coin._icon = icon;
        coin._countText = count;

        var heart = HeartWidgetPrefab.Build(bar, new Vector2(-150, 0));

        var settingRt = UIBuild.Rect(bar, "SettingButton", Vector2.Zero, new Vector2(80, 80));
        settingRt.anchorMin = settingRt.anchorMax = new Vector2(1, 1);
        settingRt.anchoredPosition = new Vector2(-60, -60);
        var setting = UIBuild.IconButton(settingRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/gear", 48);
        // Nothing listens to it (each screen has its own settings button), so it is not shown.
        settingRt.node.SetActive(false);

        var vm = holder.node.AddComponent<HeaderVM>();
        vm._coin = coin;
        vm._coinBtnOffsetContainer = coinHolder;
        vm._heart = heart;
        vm._settingBtn = setting;
        vm._root = bar;
        vm._showPos = Vector2.Zero;
        // 160 units up is more than the bar's height of 120, so the hidden bar clears the top edge
        // with 40 to spare.
        vm._hidePos = new Vector2(0, 160);
        // Hidden until a scene shows it; the first Init keeps it so.
        holder.node.SetActive(false);
        return vm;
    }
}
