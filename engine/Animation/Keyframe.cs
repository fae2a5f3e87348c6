using System.Numerics;

namespace Engine;

/// <summary>A value at a time in seconds; <see cref="ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float time, Vector4 value, KeyEase ease = KeyEase.Linear);
