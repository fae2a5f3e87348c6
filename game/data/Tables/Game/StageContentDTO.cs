namespace Shared.Database;

/// <summary>One row of "stage_content".</summary>
public class StageContentDTO : StageGridRowDTO
{
}
