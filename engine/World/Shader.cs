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
    private Vector4[] _uploaded = Array.Empty<Vector4>();
    private bool[] _uploadedValid = Array.Empty<bool>();
    private bool _failed;

    public Shader(string name, string vertexSource, string fragmentSource, params ShaderProperty[] properties)
    {
        this.name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _properties = properties;
    }

    public string name { get; }

    /// <summary>
    /// Replaces, in a copy of a material's values, the ones that cannot show given the others with fixed
    /// values, so materials that draw alike compare equal (and can share a batch).
    /// </summary>
    internal Action<Span<Vector4>>? Canonicalize { get; init; }

    /// <summary>True for values with which every fragment is discarded: such a draw is skipped.</summary>
    internal Func<ReadOnlySpan<Vector4>, bool>? HidesEverything { get; init; }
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
        _uploaded = new Vector4[_properties.Length];
        _uploadedValid = new bool[_properties.Length];
        _generation = WorldSystem.GlGeneration;
        return true;
    }

    internal Raylib_cs.Material RaylibMaterial => _material;

    internal int Location(int propertyIndex) => _locations[propertyIndex];

    internal int LocationOf(string uniform) => RL.GetShaderLocation(_program, uniform);

    /// <summary>
    /// Sets a declared uniform. The program keeps its values between draws, so a value it already holds
    /// is not sent again: neighbouring tiles differ in one or two uniforms, and every GL call costs.
    /// </summary>
    internal void SetProperty(int index, Vector4 value)
    {
        if (_uploadedValid[index] && _uploaded[index] == value) return;
        _uploaded[index] = value;
        _uploadedValid[index] = true;
        SetUniform(_locations[index], _properties[index].Type, value);
    }

    internal void SetUniform(int location, ShaderPropertyType type, Vector4 value)
    {
        if (location < 0) return;
        if (type == ShaderPropertyType.Float) RL.SetShaderValue(_program, location, value.X, Raylib_cs.ShaderUniformDataType.Float);
        else RL.SetShaderValue(_program, location, value, Raylib_cs.ShaderUniformDataType.Vec4);
    }
}
