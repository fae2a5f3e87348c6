using System.Numerics;

namespace Engine;

/// <summary>A uniform a shader declares, with the value a material starts from.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default);
