/// <summary>
/// Device grades rising from 1, so they compare in order and 0 names none.
/// </summary>
public enum DeviceLevel
{
    Low = 1,
    Middle = 2,
    High = 3,
}
