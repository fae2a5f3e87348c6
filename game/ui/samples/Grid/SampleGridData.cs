/*
 * One grid item, identified by an id fixed at construction.
 */
namespace UISample.Grid;

public class SampleGridData
{
    public SampleGridData(int id)
    {
        Id = id;
    }

    public int Id { get; }
}
