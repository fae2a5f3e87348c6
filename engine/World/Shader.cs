using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// GLSL 330 source and the uniforms it declares. The program is compiled on first use with a GL context;
/// every declared uniform is set before each draw, from the material or the default, so one material's
/// values never leak into the next draw.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> _byName = new(StringComparer.Ordinal);
    private readonly ShaderProperty[] _properties;
    private int _generation = -1;
    private Raylib_cs.Shader _program;
    private Raylib_cs.Material _material;
    private int[] _locations = Array.Empty<int>();
    private bool _failed;

    public Shader(string name, string vertexSource, string fragmentSource, params ShaderProperty[] properties)
    {
        this.name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _properties = properties;
    }

    public string name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }
    public ReadOnlySpan<ShaderProperty> Properties => _properties;

    public int PropertyIndex(string property)
    {
        for (int i = 0; i < _properties.Length; i++)
            if (string.Equals(_properties[i].Name, property, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Registers a shader so <see cref="Find"/> returns it.</summary>
    public static void Register(Shader shader) => _byName[shader.name] = shader;

    /// <summary>A registered shader by name, or null. The built-in ones are "Engine/Lit" and "Engine/Glow".</summary>
    public static Shader? Find(string name)
    {
        BuiltinShaders.EnsureRegistered();
        return _byName.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>Compiles the program when needed; false without a GL context or when it failed to build.</summary>
    internal bool Ensure()
    {
        if (!WorldSystem.HasGl || _failed) return false;
        if (_generation == WorldSystem.GlGeneration) return true;
        _program = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(_program) || _program.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            _failed = true;
            Log.Error($"Shader {name} did not compile; its renderers draw nothing.");
            return false;
        }
        _material = RL.LoadMaterialDefault();
        _material.Shader = _program;
        _locations = new int[_properties.Length];
        for (int i = 0; i < _properties.Length; i++) _locations[i] = RL.GetShaderLocation(_program, _properties[i].Name);
        _generation = WorldSystem.GlGeneration;
        return true;
    }

    internal Raylib_cs.Material RaylibMaterial => _material;

    internal int Location(int propertyIndex) => _locations[propertyIndex];

    internal int LocationOf(string uniform) => RL.GetShaderLocation(_program, uniform);

    internal void SetUniform(int location, ShaderPropertyType type, Vector4 value)
    {
        if (location < 0) return;
        if (type == ShaderPropertyType.Float) RL.SetShaderValue(_program, location, value.X, Raylib_cs.ShaderUniformDataType.Float);
        else RL.SetShaderValue(_program, location, value, Raylib_cs.ShaderUniformDataType.Vec4);
    }
}
