namespace Engine;

/// <summary>What a recycling list shows: how many items, and how to fill a cell for an item.</summary>
public interface IRecyclingListDataSource
{
    int itemCount { get; }
    void BindCell(Node cell, int index);
}
