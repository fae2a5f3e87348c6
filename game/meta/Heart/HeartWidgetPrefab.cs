/*
 * Assembles the heart widget from plain nodes in one call: Build creates the root under the given
 * parent, hangs the back, icon, texts and button on it, then adds a HeartVM to the root and hands
 * it the parts that change at run time. The back and the heart picture stay out of the view model,
 * so they keep the look set here.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>Builds the header's heart widget under a parent: heart with its count, the timer, the infinite mark and the add button.</summary>
public static class HeartWidgetPrefab
{
    public static HeartVM Build(Transform parent, Vector2 position)
    {
        // The images below name their sprites by path, so the defaults are registered before the
        // first one is built.
        EngineSprites.RegisterDefaults();
        var root = UIBuild.Rect(parent, "Heart", position, new Vector2(250, 72));
        var bg = UIBuild.Rect(root, "Back", new Vector2(20, 0), new Vector2(210, 56));
        UIBuild.Image(bg, "Sprites/Common/round_rect", Color.FromBytes(20, 26, 60, 220), sliced: true);

        var icon = UIBuild.Rect(root, "Icon", new Vector2(-95, 0), new Vector2(72, 72));
        UIBuild.Image(icon, "Sprites/Icon/heart", Color.white);
        var count = UIBuild.Label(icon, "Count", new Vector2(0, 3), new Vector2(64, 44), 32, Color.white);
        count.fontStyle = FontStyle.Bold;
        count.outlineWidth = 1.5f;
        count.outlineColor = new Color(0.5f, 0.05f, 0.2f, 0.9f);
        // A child of the icon, so its offset counts from the heart's centre and it moves with the
        // heart.
        var plus = UIBuild.Label(icon, "Plus", new Vector2(28, 24), new Vector2(30, 30), 26, new Color(1f, 0.92156863f, 0.015686275f, 1f));
        plus.text = "+";
        plus.fontStyle = FontStyle.Bold;

        var infinite = UIBuild.Rect(root, "Infinite", new Vector2(-52, 22), new Vector2(30, 30));
        UIBuild.Image(infinite, "Sprites/Icon/star", Color.white);

        var timer = UIBuild.Label(root, "Timer", new Vector2(12, 0), new Vector2(140, 44), 30, EngineSprites.Ink);
        timer.fontStyle = FontStyle.Bold;

        var addRt = UIBuild.Rect(root, "AddButton", new Vector2(104, 0), new Vector2(52, 52));
        var add = UIBuild.IconButton(addRt, Color.FromBytes(40, 150, 90), "Sprites/Icon/plus", 34);

        // The fields are filled only after AddComponent returns, so HeartVM can't count on them in
        // code that runs while it is being added.
        var vm = root.node.AddComponent<HeartVM>();
        vm._addButton = add;
        vm._heartCountText = count;
        vm._heartCountPlus = plus.node;
        vm._infiniteIcon = infinite.node;
        vm._timerText = timer;
        return vm;
    }
}
