/*
 * Picks the upload: Float sends only X, the others all four components.
 */
namespace Engine;

public enum ShaderPropertyType
{
    Float,
    Vector,
    Color,
}
