using System.Numerics;

namespace Engine;

/// <summary>The engine's two world shaders: a lit one for solid pieces and an emissive one with a growing glow mask.</summary>
public static class BuiltinShaders
{
    public const string LitName = "Engine/Lit";
    public const string GlowName = "Engine/Glow";

    private static Shader? _lit;
    private static Shader? _glow;

    public static Shader Lit { get { EnsureRegistered(); return _lit!; } }
    public static Shader Glow { get { EnsureRegistered(); return _glow!; } }

    internal static void EnsureRegistered()
    {
        if (_lit is not null) return;
        _lit = new Shader(LitName, Vertex, LitFragment,
            new ShaderProperty("_Color", ShaderPropertyType.Color, Vector4.One),
            new ShaderProperty("_EmissionColor", ShaderPropertyType.Color, new Vector4(0, 0, 0, 1)),
            new ShaderProperty("_LightDir", ShaderPropertyType.Vector, new Vector4(-0.35f, -1f, 0.45f, 0)),
            new ShaderProperty("_Ambient", ShaderPropertyType.Color, new Vector4(0.32f, 0.34f, 0.42f, 1)),
            new ShaderProperty("_RimColor", ShaderPropertyType.Color, new Vector4(0.25f, 0.3f, 0.45f, 1)));
        _glow = new Shader(GlowName, Vertex, GlowFragment,
            new ShaderProperty("_Color", ShaderPropertyType.Color, Vector4.One),
            new ShaderProperty("_Glow", ShaderPropertyType.Float, new Vector4(1f, 0, 0, 0)),
            new ShaderProperty("_Core", ShaderPropertyType.Float, Vector4.Zero),
            new ShaderProperty("_MaskEnabled", ShaderPropertyType.Float, Vector4.Zero),
            new ShaderProperty("_OriginPosition", ShaderPropertyType.Vector, Vector4.Zero),
            new ShaderProperty("_MaskSize", ShaderPropertyType.Float, Vector4.Zero),
            new ShaderProperty("_MaskScale", ShaderPropertyType.Float, new Vector4(2f, 0, 0, 0)),
            new ShaderProperty("_MaskEdge", ShaderPropertyType.Float, new Vector4(0.35f, 0, 0, 0)),
            new ShaderProperty("_Reverse", ShaderPropertyType.Float, Vector4.Zero),
            new ShaderProperty("_DarkColor", ShaderPropertyType.Color, Vector4.Zero))
        {
            Canonicalize = CanonicalGlow,
            HidesEverything = GlowHidesEverything,
        };
        Shader.Register(_lit);
        Shader.Register(_glow);
    }

    // Indices of the Glow shader's mask uniforms, in the order declared above.
    private const int MaskEnabled = 3, OriginPosition = 4, MaskSize = 5, Reverse = 8, DarkColor = 9;

    // A mask that is off, or reversed with size 0 (every fragment lit, no burning front), draws the plain
    // glow: its mask values cannot show.
    private static void CanonicalGlow(Span<Vector4> v)
    {
        bool on = v[MaskEnabled].X > 0.5f;
        bool allLit = on && v[Reverse].X > 0.5f && v[MaskSize].X <= 0f;
        if (on && !allLit) return;
        v[MaskEnabled] = Vector4.Zero;
        for (int i = OriginPosition; i <= DarkColor; i++) v[i] = Vector4.Zero;
    }

    // A forward mask of size 0 lights no fragment; with a clear dark colour every one is discarded.
    private static bool GlowHidesEverything(ReadOnlySpan<Vector4> v) =>
        v[MaskEnabled].X > 0.5f && v[Reverse].X <= 0.5f && v[MaskSize].X <= 0f && v[DarkColor].W < 0.004f;

    // Positions and normals are handed to the fragment stage back in the game's left-handed world
    // (z negated again), so mask origins and light directions read in game coordinates.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = vec3(world.x, world.y, -world.z);
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragNormal = vec3(n.x, n.y, -n.z);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _EmissionColor;
        uniform vec4 _LightDir;
        uniform vec4 _Ambient;
        uniform vec4 _RimColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-_LightDir.xyz);
            float diffuse = max(dot(n, l), 0.0);
            // A soft top light keeps faces readable from the steep board cameras.
            float sky = 0.5 + 0.5 * n.y;
            float rim = pow(1.0 - abs(n.y), 3.0);
            vec4 base = _Color * fragColor;
            vec3 lit = base.rgb * (_Ambient.rgb * sky + vec3(diffuse) * (1.0 - _Ambient.rgb * 0.5));
            finalColor = vec4(lit + _RimColor.rgb * rim * 0.35 + _EmissionColor.rgb, base.a);
        }
        """;

    // Light fills a piece from _OriginPosition outward: a fragment lights when its ground point (x, z),
    // times _MaskScale, lies within _MaskSize of the origin. _Reverse swaps that, so _Reverse 1 with
    // _MaskSize 0 shows the piece fully lit. Unlit fragments show _DarkColor, or vanish when it is clear.
    private const string GlowFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform float _Glow;
        uniform float _Core;
        uniform float _MaskEnabled;
        uniform vec4 _OriginPosition;
        uniform float _MaskSize;
        uniform float _MaskScale;
        uniform float _MaskEdge;
        uniform float _Reverse;
        uniform vec4 _DarkColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = _Color * fragColor;
            vec3 glow = base.rgb * _Glow;
            // _Core rounds a tube: darker flanks, a white-hot line along the top.
            if (_Core > 0.0)
            {
                float up = max(normalize(fragNormal).y, 0.0);
                glow = glow * mix(1.0, 0.55 + 0.6 * up, _Core) + vec3(0.5) * pow(up, 6.0) * _Core;
            }
            if (_MaskEnabled > 0.5)
            {
                float d = distance(fragPosition.xz * _MaskScale, _OriginPosition.xy);
                bool lit = _Reverse > 0.5 ? d >= _MaskSize : d < _MaskSize;
                if (!lit)
                {
                    if (_DarkColor.a < 0.004) discard;
                    finalColor = _DarkColor;
                    return;
                }
                // The growing front burns a little brighter.
                if (_Reverse < 0.5 && _MaskEdge > 0.0)
                    glow += base.rgb * 0.8 * (1.0 - smoothstep(0.0, _MaskEdge, _MaskSize - d));
            }
            finalColor = vec4(glow, base.a);
        }
        """;
}
