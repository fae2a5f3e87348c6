namespace Prototype;

/// <summary>One board row of a JSON stage: its stage id and up to eight cell codes (0 = no cell).</summary>
public class StageContent
{
    public int ContentId { get; set; }
    public int Square1 { get; set; }
    public int Square2 { get; set; }
    public int Square3 { get; set; }
    public int Square4 { get; set; }
    public int Square5 { get; set; }
    public int Square6 { get; set; }
    public int Square7 { get; set; }
    public int Square8 { get; set; }

    /// <summary>The row's cell codes in order, zeros left out.</summary>
    public List<int> Cells()
    {
        var cells = new List<int>(8);
        foreach (var code in (int[])[Square1, Square2, Square3, Square4, Square5, Square6, Square7, Square8])
            if (code != 0) cells.Add(code);
        return cells;
    }
}
