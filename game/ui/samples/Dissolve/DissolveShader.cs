/*
 * Holds the GLSL sources and registers them once under a fixed name. The fragment stage blends two
 * noise octaves weighted 0.65 and 0.35, so the sum stays between 0 and 1 and can be compared
 * directly with "_Dissolve". Pixels below the value are discarded, and the glow fades out over the
 * next 0.08: at 0.5 it is full where the noise is 0.5 and gone at 0.58. Below 0.001 the glow is
 * switched off, so an untouched object shows no rim.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The dissolve sample's shader: a lit surface that burns away where a 3D noise falls below "_Dissolve"
/// (0 whole, 1 gone), with a glowing rim along the burning edge.
/// </summary>
public static class DissolveShader
{
    public const string Name = "Samples/Dissolve";

    /// <summary>
    /// Looks the name up first, so building the scene again reuses the registered shader; a new one
    /// is registered before it is returned, so the next call finds it.
    /// </summary>
    public static Shader Get()
    {
        var found = Shader.Find(Name);
        if (found is not null) return found;
        // The property names must match the uniforms in Fragment. White as the default "_Color"
        // leaves the vertex colour unchanged, and "_LightDir" is the way the light travels, since
        // the fragment stage negates it.
        var shader = new Shader(Name, Vertex, Fragment,
            new ShaderProperty("_Color", ShaderPropertyType.Color, Vector4.One),
            new ShaderProperty(DissolveScript.DissolveProperty, ShaderPropertyType.Float, Vector4.Zero),
            new ShaderProperty("_EdgeColor", ShaderPropertyType.Color, new Vector4(1f, 0.55f, 0.15f, 1f)),
            new ShaderProperty("_LightDir", ShaderPropertyType.Vector, new Vector4(-0.4f, -0.8f, 0.5f, 0)));
        Shader.Register(shader);
        return shader;
    }

    /// <summary>
    /// Passes the untransformed position on for the noise. The normal is transformed with w at 0,
    /// so a translation cannot affect it, and its z is flipped before it is lit against
    /// "_LightDir".
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 objectPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            objectPosition = vertexPosition;
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragNormal = vec3(n.x, n.y, -n.z);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The noise is taken in the object's own space, so the pattern sticks to the object as it moves.
    private const string Fragment = """
        #version 330
        in vec3 objectPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform float _Dissolve;
        uniform vec4 _EdgeColor;
        uniform vec4 _LightDir;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        void main()
        {
            float n = noise(objectPosition * 3.0) * 0.65 + noise(objectPosition * 7.0) * 0.35;
            if (n < _Dissolve) discard;
            vec3 nrm = normalize(fragNormal);
            float diffuse = max(dot(nrm, normalize(-_LightDir.xyz)), 0.0);
            vec4 base = _Color * fragColor;
            vec3 lit = base.rgb * (0.35 + 0.75 * diffuse);
            float edge = (1.0 - smoothstep(_Dissolve, _Dissolve + 0.08, n)) * step(0.001, _Dissolve);
            finalColor = vec4(lit + _EdgeColor.rgb * edge * 2.0, base.a);
        }
        """;
}
