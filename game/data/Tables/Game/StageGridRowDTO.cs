namespace Shared.Database;

/// <summary>One row of a stage grid table ("stage_content", "hint_stage_content"): the grid it belongs to and its twenty cells.</summary>
public abstract class StageGridRowDTO : MasterVO
{
    public int Id;

    public int ContentId;

    public int Col1;

    public int Col2;

    public int Col3;

    public int Col4;

    public int Col5;

    public int Col6;

    public int Col7;

    public int Col8;

    public int Col9;

    public int Col10;

    public int Col11;

    public int Col12;

    public int Col13;

    public int Col14;

    public int Col15;

    public int Col16;

    public int Col17;

    public int Col18;

    public int Col19;

    public int Col20;

    /// <summary>The twenty cell columns in order.</summary>
    public int[] Cols() =>
        [Col1, Col2, Col3, Col4, Col5, Col6, Col7, Col8, Col9, Col10, Col11, Col12, Col13, Col14, Col15, Col16, Col17, Col18, Col19, Col20];
}
