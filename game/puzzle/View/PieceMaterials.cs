/*
 * Builds one set of materials from a skin look, all in the constructor, and keeps it for tiles to
 * share. The eight-slot arrays are read by casting a LightColorView to int, so the material for a
 * lit part is one array read away. Slot 0 points at the neutral single materials, and slots 1 to 7
 * get materials of their own, derived from PiecePalette. Because renderers share these instances,
 * changing a property on one shows on every tile that uses it.
 */
using Engine;

namespace LumvexGame;

/// <summary>
/// The tile materials, made once and shared by every tile (per-tile glow masks take their own copies).
/// Colour sets are indexed by <see cref="LightColorView"/>; index 0 (None) holds the neutral look.
/// </summary>
public sealed class PieceMaterials
{
    /// <summary>The default piece skin's materials.</summary>
    public static PieceMaterials Shared => PieceSkinLook.Classic.Materials;

    /// <summary>
    /// Kept so that PieceViewBuilder takes its shape settings from the same skin that coloured
    /// these materials.
    /// </summary>
    public PieceSkinLook Look { get; }

    public Material PlateA { get; }
    public Material PlateB { get; }
    public Material PlateFixed { get; }
    public Material PipeDark { get; }
    public Material Metal { get; }
    public Material TubeDark { get; }
    public Material Shadow { get; }
    public Material Mask { get; }
    public Material Portal { get; }
    public Material PinHead { get; }
    public Material Spark { get; }

    /// <summary>
    /// Eight slots cover None plus seven colours, so a LightColorView cast to an index must lie
    /// between 0 and 7; anything else throws.
    /// </summary>
    public Material[] ShadowByColor { get; } = new Material[8];
    public Material[] EdgeByColor { get; } = new Material[8];
    public Material[] PipeByColor { get; } = new Material[8];
    public Material[] BatteryByColor { get; } = new Material[8];
    public Material[] LightOnByColor { get; } = new Material[8];
    public Material[] LightOffByColor { get; } = new Material[8];
    public Material[] LightUnderByColor { get; } = new Material[8];
    public Material[] HaloByColor { get; } = new Material[8];

    internal PieceMaterials(PieceSkinLook look)
    {
        Look = look;
        PlateA = Lit(look.PlateA, "PlateA");
        PlateB = Lit(look.PlateB, "PlateB");
        PlateFixed = Lit(look.PlateFixed, "PlateFixed");
        PlateFixed.SetColor("_RimColor", look.FixedRim);
        PipeDark = Lit(look.PipeDark, "PipeDark");
        Metal = Lit(look.Metal, "Metal");
        TubeDark = Glow(look.TubeDark, 0.8f, "TubeDark");
        TubeDark.SetFloat("_Core", 1f);
        Shadow = new Material(BuiltinShaders.Glow) { name = "Shadow", blend = MaterialBlend.Transparent, doubleSided = true };
        Shadow.color = new Color(0f, 0f, 0.02f, 0.55f);
        // Serves as a template: PieceViewBuilder.Build copies it for each tile, so these are
        // starting values and a later change here does not reach copies already made.
        Mask = new Material(BuiltinShaders.Glow) { name = "Mask", blend = MaterialBlend.Additive };
        Mask.SetFloat("_MaskEnabled", 1f);
        Mask.SetFloat("_Glow", 0.22f);
        Mask.SetColor("_DarkColor", new Color(0, 0, 0, 0));
        Portal = Glow(Color.FromBytes(150, 110, 255), 1f, "Portal");
        PinHead = Lit(Color.FromBytes(255, 70, 90), "PinHead");
        PinHead.SetColor("_EmissionColor", Color.FromBytes(90, 10, 20));
        Spark = Glow(Color.FromBytes(255, 250, 200), 1.6f, "Spark");
        Spark.blend = MaterialBlend.Additive;

        // These are the same instances as above, not copies, so the single materials must exist
        // first. TubeDark fills four of the slots: recolouring PipeByColor[0] would also recolour
        // the neutral lamp and halo.
        ShadowByColor[0] = Shadow;
        EdgeByColor[0] = PipeDark;
        PipeByColor[0] = TubeDark;
        BatteryByColor[0] = Metal;
        LightOnByColor[0] = TubeDark;
        LightOffByColor[0] = TubeDark;
        LightUnderByColor[0] = Metal;
        HaloByColor[0] = TubeDark;
        for (int i = 1; i < 8; i++)
        {
            var c = PiecePalette.Of((LightColorView)i);
            var name = ((LightColorView)i).ToString();
            // Coloured shadows blend additively, unlike the transparent neutral one, so under a
            // lit pipe they brighten the plate instead of darkening it.
            var shadow = new Material(BuiltinShaders.Glow) { name = name + "Shadow", blend = MaterialBlend.Additive, doubleSided = true };
            shadow.color = PiecePalette.Scale(c, 0.45f);
            ShadowByColor[i] = shadow;
            var edge = Glow(c, 1.25f, name + "Edge");
            EdgeByColor[i] = edge;
            var pipe = Glow(c, 1.35f, name + "Pipe");
            pipe.SetFloat("_Core", 1f);
            PipeByColor[i] = pipe;
            var battery = Lit(c, name + "Battery");
            battery.SetColor("_EmissionColor", PiecePalette.Scale(c, 0.45f));
            BatteryByColor[i] = battery;
            var on = Glow(c, 1.5f, name + "LightOn");
            on.SetFloat("_Core", 1f);
            LightOnByColor[i] = on;
            // Scale multiplies r, g and b and sets alpha to 1, so an unlit lamp keeps its hue at
            // 35% strength with a 12% emission, well below the 1.5 glow of the lit one.
            var off = Lit(PiecePalette.Scale(c, 0.35f), name + "LightOff");
            off.SetColor("_EmissionColor", PiecePalette.Scale(c, 0.12f));
            LightOffByColor[i] = off;
            var under = Lit(PiecePalette.Scale(c, 0.8f), name + "LightUnder");
            under.SetColor("_EmissionColor", PiecePalette.Scale(c, 0.25f));
            LightUnderByColor[i] = under;
            var halo = new Material(BuiltinShaders.Glow) { name = name + "Halo", blend = MaterialBlend.Additive, doubleSided = true };
            halo.color = PiecePalette.Scale(c, 0.5f);
            HaloByColor[i] = halo;
        }
    }

    private static Material Lit(Color c, string name) => new(BuiltinShaders.Lit) { name = name, color = c };

    private static Material Glow(Color c, float glow, string name)
    {
        var m = new Material(BuiltinShaders.Glow) { name = name, color = c, doubleSided = true };
        m.SetFloat("_Glow", glow);
        return m;
    }
}
