namespace ProjectName.Home;

/// <summary>The home screen's panels; the numbers are the values of the home panel parameters.</summary>
public enum PanelType
{
    Home = 0,
    Shop = 1,
    Skin = 2,
    Calendar = 3,
    Rank = 4,
}
