/*
 * Creates one cell per stage in Init; UpdateLayout, which has to run after it, arranges the road
 * around the current stage. It waits a frame, picks the bottom padding, forces a layout pass, and
 * only then reads cell positions to size the two lines and find the scroll target. Cells that Init
 * hid for the animation are shown there too.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using ProjectName.Common;
using Shared.MVVM;

namespace KQ.StageProgress;

/// <summary>Lays out the stage road, draws its cleared and unlocked lines, plays the cells in and scrolls to the current stage.</summary>
public class StageProgressVM : VM<StageProgressModel>
{
    public ScrollRect? _scroller;
    public RectTransform? _cellRoot;
    public Func<RectTransform, StageProgressCellView>? _cellPrefab;
    public VerticalLayoutGroup? _layoutGroup;
    /// <summary>
    /// Bottom padding for a current stage near the start, and the negative one for later stages,
    /// which lets the lowest cells hang 200 units below the content's end.
    /// </summary>
    public int _beforePaddingBtm = 200;
    public int _afterPaddingBtm = -200;
    public int _btnMergin = 300;
    public RectTransform? _clearline;
    public RectTransform? _unlockLine;
    public float _cellAppearTweenDelay;
    public TweenParam _progressTweenParam = new(0, 1f, 0, Ease.Linear);
    public PlayBtn? _playBtn;
    public List<StageProgressCellView> _cells = new();

    public PlayBtn? PlayBtn => _playBtn;

    public IReadOnlyList<StageProgressCellView> Cells => _cells;

    public override void Init(StageProgressModel prop)
    {
        base.Init(prop);
        if (_cellPrefab is not null && _cellRoot is not null)
        {
            foreach (var data in prop.Datas)
            {
                var cell = _cellPrefab(_cellRoot);
                cell.Init(data);
                _cells.Add(cell);
                cell.SetVisible(!prop.IsPlayAnim);
            }
        }

        _playBtn?.PlayShinyEffect();
    }

    /// <summary>One frame after the cells exist: final layout, the lines, the appearance, the scroll to the current stage.</summary>
    public async Task UpdateLayout(CancellationToken token)
    {
        var model = _prop;
        if (model is null) return;
        try
        {
            await Frames.Next(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (token.IsCancellationRequested || !IsAlive) return;
        if (_layoutGroup is not null && _cellRoot is not null)
        {
            _layoutGroup.padding.bottom = model.CurrentDataIndex < PREV_COUNT ? _beforePaddingBtm : _afterPaddingBtm;
            // Without this the positions read below would still be those from before the padding
            // change.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_cellRoot);
        }

        var current = model.CurrentDataIndex >= 0 && model.CurrentDataIndex < _cells.Count ? _cells[model.CurrentDataIndex] : null;
        if (current?.Root is { } cur) AdjustLines(model, cur);

        if (model.IsPlayAnim)
        {
            float delay = 0;
            foreach (var cell in _cells)
            {
                // Skipped and cleared cells add no delay, so with a step of 0.04 the remaining
                // ones start at 0, 0.04, 0.08 without gaps.
                if (!cell.Enable) continue;
                if (cell.IsClearedStage)
                {
                    cell.SetVisible(true);
                    continue;
                }
                cell.PlayShowAnim(delay);
                delay += _cellAppearTweenDelay;
            }
        }

        // ScrollTo runs up to its first await before returning, so the content already stands at
        // its starting position when IsLaidOut turns true.
        var scroll = current?.Root is { } target ? ScrollTo(model, target, token) : Task.CompletedTask;
        IsLaidOut = true;
        await scroll;
    }

    /// <summary>The cells are laid out, the lines drawn and the scroll to the current stage has begun.</summary>
    public bool IsLaidOut { get; private set; }

    private const int PREV_COUNT = StageProgressModel.PREV_STAGE_COUNT;

    private void AdjustLines(StageProgressModel model, RectTransform current)
    {
        float spacing = _layoutGroup?.spacing ?? 0;
        int top = _layoutGroup?.padding.top ?? 0;
        if (_clearline is not null && _cellRoot is not null && _cells.Count > 0 && _cells[0].Root is { } first)
        {
            // Near the start the line begins at the first cell's position, measured from the
            // content's bottom: height 1000 and Y = -748 give 252. Later it begins 200 below the
            // content's end.
            float y = model.CurrentDataIndex >= PREV_COUNT ? _afterPaddingBtm : _cellRoot.rect.height + first.anchoredPosition.Y;
            _clearline.anchoredPosition = new Vector2(_clearline.anchoredPosition.X, y);
            // One step per stage passed: spacing 26, cell height 104 and index 3 give 130 × 3 =
            // 390.
            _clearline.sizeDelta = new Vector2(_clearline.sizeDelta.X, (spacing + current.rect.height) * model.CurrentDataIndex);
        }

        if (_unlockLine is not null)
            _unlockLine.sizeDelta = new Vector2(_unlockLine.sizeDelta.X, -current.anchoredPosition.Y - top);
    }

    /// <summary>The content position that puts the current stage a button's margin above the viewport's bottom.</summary>
    public Vector2 ScrollTarget(RectTransform current)
    {
        if (_scroller?.content is not { } content) return default;
        var viewport = _scroller.viewport ?? (RectTransform)_scroller.transform;
        // With the cell at Y = -1500, a viewport 1000 high and a margin of 200, the content moves
        // up 700; the viewport's bottom is then at -1700, 200 below the cell.
        return new Vector2(content.anchoredPosition.X, -current.anchoredPosition.Y - viewport.rect.height + _btnMergin);
    }

    private async Task ScrollTo(StageProgressModel model, RectTransform current, CancellationToken token)
    {
        if (_scroller?.content is not { } content) return;
        var target = ScrollTarget(current);
        if (!model.IsPlayProgressAnim)
        {
            content.anchoredPosition = target;
            return;
        }

        var p = _progressTweenParam;
        // Keeps the scroll view from moving the content while the tween writes its position.
        _scroller.enabled = false;
        content.anchoredPosition = target + new Vector2(0, p.Val);
        var tween = Tween.To(() => content.anchoredPosition, v => content.anchoredPosition = v, target, p.Dur).SetDelay(p.Delay).SetEase(p.Ease).SetLink(this);
        try
        {
            await tween.AwaitCompletion(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested && _scroller.IsAlive) _scroller.enabled = true;
    }
}
