/*
 * Two vertical overflow choices; a default value means Truncate, being zero.
 */
namespace Engine;

public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
