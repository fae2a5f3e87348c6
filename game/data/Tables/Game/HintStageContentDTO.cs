namespace Shared.Database;

/// <summary>One row of "hint_stage_content".</summary>
public class HintStageContentDTO : StageGridRowDTO
{
}
