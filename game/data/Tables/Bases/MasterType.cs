namespace Shared.Database;

/// <summary>The master group; the lower-cased name is the last part of a game-master file name.</summary>
public enum MasterType
{
    None = 0,
    Version = 1,
    Game = 2,
}
