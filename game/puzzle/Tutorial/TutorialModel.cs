using System.Numerics;
using R3;

namespace LumvexGame;

/// <summary>
/// The tutorial of one stage: on stage 1 a pointer at the one turnable tile until the player taps it; on the stages
/// the parameters name, the explanation panels.
/// </summary>
public class TutorialModel : IDisposable
{
    private readonly Subject<Unit> _onTutorialEnd = new();

    public int StageNumber;

    /// <summary>The tutorial tile, or null.</summary>
    public LightPieceModel? LightPiece { get; }

    /// <summary>The tile's board-space position; zero without a tile.</summary>
    public Vector3 TargetPosition { get; }

    /// <summary>The finger and ring show (stage 1, until the first tap on the tile).</summary>
    public ReactiveProperty<bool> IsPointerShown { get; } = new(false);

    /// <summary>Panels to open at set-up, in order; a stage named by two parameters opens both.</summary>
    public IReadOnlyList<TutorialPanelType> Panels { get; }

    /// <summary>Would unlock every tile; nothing publishes it, so stage 1 stays locked but for the tile.</summary>
    public Observable<Unit> OnTutorialEnd => _onTutorialEnd;

    public TutorialModel(LightPieceModel? lightPiece, int stageNumber, IPuzzleParameters parameters)
    {
        LightPiece = lightPiece;
        StageNumber = stageNumber;
        TargetPosition = lightPiece is null ? Vector3.Zero : LightBoard.TilePosition(lightPiece.PositionX, lightPiece.PositionY);
        IsPointerShown.Value = stageNumber == 1;
        var panels = new List<TutorialPanelType>();
        if (parameters.GetInt("warp_tutorial_stage") == stageNumber) panels.Add(TutorialPanelType.Warp);
        if (parameters.GetInt("hint_tutorial_stage") == stageNumber) panels.Add(TutorialPanelType.Hint);
        if (parameters.GetInt("color_tutorial_stage") == stageNumber) panels.Add(TutorialPanelType.Color);
        if (parameters.GetInt("fixing_tutorial_stage") == stageNumber) panels.Add(TutorialPanelType.Fixed);
        Panels = panels;
    }

    /// <summary>Any tap on the tutorial tile hides the pointer.</summary>
    public void OnPieceTapped(int uniqueId)
    {
        if (LightPiece is not null && uniqueId == LightPiece.UniqueId) IsPointerShown.Value = false;
    }

    public virtual void Dispose()
    {
        _onTutorialEnd.Dispose();
        IsPointerShown.Dispose();
    }
}
