using System.Numerics;

namespace Engine;

/// <summary>
/// A shader with uniform values. Renderers hand out their own copy through <c>material</c>, so tiles that
/// share a look can still glow differently.
/// </summary>
public sealed class Material
{
    private Shader _shader;
    private Vector4[] _values;
    private readonly List<ExtraUniform> _extras = new();
    private MaterialBlend _blend;
    private bool _doubleSided;

    public Material(Shader shader)
    {
        _shader = shader;
        _values = Defaults(shader);
    }

    /// <summary>A copy of another material with all its values.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        _values = (Vector4[])source._values.Clone();
        foreach (var e in source._extras) _extras.Add(new ExtraUniform(e.Name, e.Type, e.Value));
        name = source.name;
        _blend = source._blend;
        _doubleSided = source._doubleSided;
    }

    public string name { get; set; } = "Material";

    public MaterialBlend blend { get => _blend; set { _blend = value; Version++; } }

    /// <summary>Draws both faces (flat strips seen from either side).</summary>
    public bool doubleSided { get => _doubleSided; set { _doubleSided = value; Version++; } }

    /// <summary>Grows with every change that can change the picture; batches compare against it.</summary>
    internal int Version { get; private set; }

    /// <summary>True when these values hide every fragment, so drawing is skipped.</summary>
    internal bool DrawsNothing => _shader.HidesEverything?.Invoke(_values) == true;

    /// <summary>Whether the two draw the same picture: same shader, blend, faces and every value that can show.</summary>
    internal bool SameLook(Material other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (!ReferenceEquals(_shader, other._shader) || _blend != other._blend || _doubleSided != other._doubleSided) return false;
        if (_extras.Count != other._extras.Count) return false;
        for (int i = 0; i < _extras.Count; i++)
            if (_extras[i].Name != other._extras[i].Name || _extras[i].Type != other._extras[i].Type || _extras[i].Value != other._extras[i].Value) return false;
        int n = _values.Length;
        Span<Vector4> a = n <= 32 ? stackalloc Vector4[n] : new Vector4[n];
        Span<Vector4> b = n <= 32 ? stackalloc Vector4[n] : new Vector4[n];
        _values.CopyTo(a);
        other._values.CopyTo(b);
        if (_shader.Canonicalize is { } canonical) { canonical(a); canonical(b); }
        return a.SequenceEqual(b);
    }

    public Shader shader
    {
        get => _shader;
        set
        {
            if (ReferenceEquals(value, _shader)) return;
            var old = _shader; var oldValues = _values;
            Version++;
            _shader = value;
            _values = Defaults(value);
            for (int i = 0; i < old.Properties.Length; i++)
            {
                int j = value.PropertyIndex(old.Properties[i].Name);
                if (j >= 0) _values[j] = oldValues[i];
            }
        }
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public bool HasProperty(string property) => _shader.PropertyIndex(property) >= 0 || FindExtra(property) >= 0;

    public void SetFloat(string property, float value) => Set(property, ShaderPropertyType.Float, new Vector4(value, 0, 0, 0));
    public void SetInt(string property, int value) => SetFloat(property, value);
    public void SetVector(string property, Vector4 value) => Set(property, ShaderPropertyType.Vector, value);
    public void SetColor(string property, Color value) => Set(property, ShaderPropertyType.Color, new Vector4(value.r, value.g, value.b, value.a));

    public float GetFloat(string property) => Get(property).X;
    public int GetInt(string property) => (int)MathF.Round(GetFloat(property));
    public Vector4 GetVector(string property) => Get(property);
    public Color GetColor(string property)
    {
        var v = Get(property);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    private void Set(string property, ShaderPropertyType type, Vector4 value)
    {
        Version++;
        int i = _shader.PropertyIndex(property);
        if (i >= 0) { _values[i] = value; return; }
        int e = FindExtra(property);
        if (e >= 0) _extras[e] = _extras[e] with { Value = value };
        else _extras.Add(new ExtraUniform(property, type, value));
    }

    private Vector4 Get(string property)
    {
        int i = _shader.PropertyIndex(property);
        if (i >= 0) return _values[i];
        int e = FindExtra(property);
        return e >= 0 ? _extras[e].Value : Vector4.Zero;
    }

    private int FindExtra(string property)
    {
        for (int i = 0; i < _extras.Count; i++)
            if (string.Equals(_extras[i].Name, property, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Sets every uniform right before a draw; false when the shader cannot draw.</summary>
    internal bool Apply()
    {
        if (!_shader.Ensure()) return false;
        var props = _shader.Properties;
        for (int i = 0; i < props.Length; i++) _shader.SetProperty(i, _values[i]);
        for (int i = 0; i < _extras.Count; i++)
        {
            var e = _extras[i];
            if (e.Location == int.MinValue) { e = e with { Location = _shader.LocationOf(e.Name) }; _extras[i] = e; }
            _shader.SetUniform(e.Location, e.Type, e.Value);
        }
        return true;
    }

    private static Vector4[] Defaults(Shader shader)
    {
        var props = shader.Properties;
        var values = new Vector4[props.Length];
        for (int i = 0; i < props.Length; i++) values[i] = props[i].Default;
        return values;
    }

    /// <summary>A uniform the shader does not declare; set when the program has it.</summary>
    private readonly record struct ExtraUniform(string Name, ShaderPropertyType Type, Vector4 Value, int Location = int.MinValue);
}
