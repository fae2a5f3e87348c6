/// <summary>
/// Tells mission kinds apart; MissionData reports Daily for its missions.
/// </summary>
public enum MissionType
{
    None = 0,
    All = 1,
    Daily = 2,
    Main = 3,
}
