namespace Shared.Database;

/// <summary>One row of "stage_content".</summary>
public class StageContentDTO : MasterVO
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
}
