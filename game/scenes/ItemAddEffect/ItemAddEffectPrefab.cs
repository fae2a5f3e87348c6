/*
 * Assembles two inactive effect hierarchies, each a full-screen root holding an icon and a glow,
 * and stores them in the layer's template fields, from which the layer's play step instantiates a
 * copy per item type and destination icon.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.Common;

/// <summary>Builds the coin and heart fly-in templates of the flying-reward layer (kept hidden; copies fly).</summary>
public static class ItemAddEffectPrefab
{
    public static void BuildTemplates(ItemAddEffectVM layer, Transform parent)
    {
        layer._coinPrefab = BuildEffect(parent, "CoinEffect", "Sprites/Icon/coin", EngineSprites.Gold);
        layer._heartPrefab = BuildEffect(parent, "HeartEffect", "Sprites/Icon/heart", EngineSprites.Pink);
    }

    private static ItemAddEffect BuildEffect(Transform parent, string name, string sprite, Color glow)
    {
        var root = UIBuild.FullScreen(parent, name);
        var item = UIBuild.Rect(root, "Item", Vector2.Zero, new Vector2(56, 56));
        UIBuild.Image(item, sprite, Color.white);
        item.node.SetActive(false);
        var shine = UIBuild.Rect(root, "Shine", Vector2.Zero, new Vector2(120, 120));
        // Alpha 0 keeps the glow invisible even once its node is activated.
        UIBuild.Image(shine, "Sprites/Common/glow", glow.WithAlpha(0f));
        shine.node.SetActive(false);
        var effect = root.node.AddComponent<ItemAddEffect>();
        effect._itemPrefab = item.node;
        effect._shineEffect = shine.node;
        // Copies start inactive too, so the layer activates each one before calling its Init.
        root.node.SetActive(false);
        return effect;
    }
}
