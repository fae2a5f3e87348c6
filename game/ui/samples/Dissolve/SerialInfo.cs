using System.Numerics;
using Engine;

/// <summary>A sample record with one field of each common engine value type and two containers.</summary>
public class SerialInfo
{
    public Vector2 vector2;
    public Vector3 vector3;
    public Vector4 vector4;
    public Bounds bounds;
    public Color color;
    /// <summary>Four bytes, red, green, blue, alpha; left at zero.</summary>
    public (byte R, byte G, byte B, byte A) color32;
    public Rect rect;
    public Ray ray;
    public Quaternion quaternion;
    public List<float> listFloat = new() { 1, 2, 3, 4, 5, 6 };
    public Dictionary<string, float> dictStr = new() { ["hello"] = 1, ["world"] = 2 };

    public SerialInfo()
    {
        var v2 = OnUnitSphere();
        vector2 = new Vector2(v2.X, v2.Y);
        vector3 = OnUnitSphere();
        var v4 = OnUnitSphere();
        vector4 = new Vector4(v4, 0);
        var centre = OnUnitSphere();
        var size = OnUnitSphere();
        bounds = new Bounds(centre, size);
        color = new Color(EngineRandom.value, EngineRandom.value, EngineRandom.value, 1f);
        rect = new Rect(EngineRandom.value, EngineRandom.value, EngineRandom.value, EngineRandom.value);
        var origin = OnUnitSphere();
        var direction = OnUnitSphere();
        ray = new Ray(origin, Vector3.Normalize(direction));
        quaternion = new Quaternion(EngineRandom.value, EngineRandom.value, EngineRandom.value, EngineRandom.value);
    }

    /// <summary>A uniformly random point on the unit sphere, from the engine's shared generator.</summary>
    private static Vector3 OnUnitSphere()
    {
        float z = EngineRandom.value * 2f - 1f;
        float phi = EngineRandom.value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
