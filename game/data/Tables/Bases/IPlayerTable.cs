namespace Shared.Database;

/// <summary>What the player group does with each of its tables at start-up, whatever the row type.</summary>
public interface IPlayerTable
{
    string TableName { get; }

    int Init();

    bool Record2Cache();

    int SaveAll();
}
