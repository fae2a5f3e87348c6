/*
 * Member names reach the recorded impact labels, so renaming one changes them.
 */
namespace Platform.Haptics;

public enum HapticStyle { Light, Medium, Heavy, Rigid, Soft }
