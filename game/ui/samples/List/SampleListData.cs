/*
 * One list item, identified by an id fixed at construction.
 */
namespace UISample.List;

public class SampleListData
{
    public SampleListData(int id)
    {
        Id = id;
    }

    public int Id { get; }
}
