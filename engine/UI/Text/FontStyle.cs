/*
 * Selects normal or bold text; a default value means Normal.
 */
namespace Engine;

public enum FontStyle { Normal = 0, Bold = 1 }
