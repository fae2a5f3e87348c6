/*
 * Builds the dial from templates and moves an arrow over it until it is stopped. Create copies one
 * sector and one label per list entry; SetEvent starts a per-frame step that advances the phase
 * _arrowRate, finds the sector under the arrow and turns the arrow. Swing maps the phase to an
 * angle, and both the arrow's rotation and the chosen sector come from that angle, so they agree.
 * OnUpdateBonusRate sends the multiplier when the arrow enters another sector, and StopArrow ends
 * the motion and returns the final one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Reactive;
using R3;

namespace KQ.Roulette;

/// <summary>
/// A half circle of coloured sectors, each with a multiplier, and an arrow that swings across it.
/// Positions on the half circle are percent from the left end (0) over the top (50) to the right end (100).
/// </summary>
public class RouletteView : Component
{
    // Degrees of the half circle per percent.
    private const float DegreesPerPercent = 1.8f;

    /// <summary>
    /// Required: Create throws without it. The label template and the label parent may be missing,
    /// and then the dial has no labels.
    /// </summary>
    internal Node? _rateCellObj;
    internal Node? _textMagnificationObj;
    internal Node? _rouletteObj;
    internal RectTransform? _cellParentTrn;
    internal RectTransform? _bonusRouletteParentTrn;
    internal RectTransform? _arrowTrn;
    internal List<ArrowRateValue> _magnifyRateList = new();
    internal List<Color> _colorList = new()
    {
        Color.FromBytes(158, 85, 233, 255),
        Color.FromBytes(0, 193, 234, 255),
        Color.FromBytes(215, 33, 33, 255),
        Color.FromBytes(166, 234, 0, 255),
        Color.FromBytes(158, 85, 233, 255),
    };
    [NonSerialized] private int _bonusRatePrevIndex = -1;
    [NonSerialized] private int _bonusRateIndex;
    /// <summary>
    /// Nothing in this class sets it back to true after StopArrow, so the arrow runs once per
    /// component.
    /// </summary>
    [NonSerialized] private bool _activeArrowMove = true;
    /// <summary>
    /// The phase in degrees. It grows without wrapping, and Swing reduces it to one turn; 90 puts
    /// the arrow at the top.
    /// </summary>
    [NonSerialized] private float _arrowRate = 90f;
    [NonSerialized] private Subject<int> _onUpdateBonusRate = new();

    public Observable<int> OnUpdateBonusRate => _onUpdateBonusRate;

    public int BonusRateIndex => _bonusRateIndex;

    public float ArrowRate { get => _arrowRate; internal set => _arrowRate = value; }

    public bool ActiveArrowMove => _activeArrowMove;

    public IReadOnlyList<ArrowRateValue> MagnifyRateList => _magnifyRateList;

    /// <summary>
    /// An alternative to calling Create and SetEvent separately, as the panel does. Doing both
    /// would add a second set of sectors and move the arrow at double speed.
    /// </summary>
    public void Init()
    {
        Create();
        SetEvent();
    }

    public void Create()
    {
        var cellTemplate = _rateCellObj ?? throw new InvalidOperationException("The roulette has no sector template.");
        float width = ((RectTransform)cellTemplate.transform).rect.width;
        float height = _bonusRouletteParentTrn?.rect.height ?? 0f;
        float sum = 0f;
        for (int i = 0; i < _magnifyRateList.Count; i++)
        {
            var sector = _magnifyRateList[i];
            var cell = Node.Instantiate(cellTemplate, _cellParentTrn);
            cell.SetActive(true);
            sector._cell = cell;
            // Each fill runs from the left end up to the running sum, here 0.15, 0.35, 0.65, 0.85
            // and 1, so the sectors overlap. Putting later ones behind earlier ones leaves just
            // their own share visible.
            cell.transform.SetAsFirstSibling();
            var cellRt = (RectTransform)cell.transform;
            cellRt.anchoredPosition = Vector2.Zero;
            var image = cell.GetComponent<Image>()!;
            // Sectors beyond the colour list keep the template's colour.
            if (i < _colorList.Count) image.color = _colorList[i];
            sum += sector._rate;
            image.fillAmount = sum / 100f;
            sector._cellOn = cell.transform.Find("On")?.node.GetComponent<Image>();
            if (sector._cellOn is not null) sector._cellOn.fillAmount = sum / 100f;

            if (_textMagnificationObj is null || _bonusRouletteParentTrn is null) continue;
            var label = Node.Instantiate(_textMagnificationObj, _bonusRouletteParentTrn);
            label.SetActive(true);
            var text = label.GetComponent<Text>();
            if (text is not null) text.text = "x" + sector._magnifyRate.ToString(CultureInfo.InvariantCulture);
            label.transform.localPosition = LabelPosition(sum, sector._rate, width, height);
        }
    }

    /// <summary>The middle of a sector at two thirds of the radius or so, from the bottom centre of the label parent.</summary>
    internal static Vector3 LabelPosition(float runningSum, float rate, float width, float height)
    {
        // For the second sector (share 20, running sum 35) the range is 27 to 63 degrees and the
        // middle 45, measured from the left end. That is theta = 135 degrees, and with width 520
        // and height 260 the label lands at about (-131, 1).
        float start = runningSum * DegreesPerPercent - rate * DegreesPerPercent;
        float end = runningSum * DegreesPerPercent;
        float middle = start + (end - start) * 0.5f;
        float theta = (180f - middle) * MathF.PI / 180f;
        float r = width * 0.5f;
        var dir = new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
        dir = dir.Length() > 0.00001f ? Vector2.Normalize(dir) : Vector2.Zero;
        return new Vector3(r * dir.X / 1.4f, r * dir.Y / 1.4f - height * 0.5f, 0f);
    }

    public void SetEvent()
    {
        Observable.EveryUpdate().Subscribe(_ =>
        {
            if (!_activeArrowMove) return;
            // At 180 degrees a second, a full swing there and back takes 2 seconds.
            _arrowRate += Time.deltaTime * 180f;
            UpdateBonusRate();
            UpdateArrowIcon();
        }).AddTo(this);
    }

    /// <summary>The swing from the phase: 90 at the start, over 180 (left end) and 0 (right end) and back.</summary>
    internal static float Swing(float arrowRate)
    {
        // Floor also brings a negative phase into range: -90 becomes 270. The clamp catches
        // rounding at the ends. A phase of 270 then gives 180 - 90 = 90, the top again.
        float r = arrowRate - 360f * MathF.Floor(arrowRate / 360f);
        r = Math.Clamp(r, 0f, 360f);
        return 180f - MathF.Abs(r - 180f);
    }

    /// <summary>The first sector whose running share reaches the position; 0 when none does.</summary>
    internal static int SectorAt(IReadOnlyList<ArrowRateValue> sectors, float percent)
    {
        float sum = 0f;
        for (int i = 0; i < sectors.Count; i++)
        {
            sum += sectors[i]._rate;
            // A border belongs to the sector on its left: with shares 15 and 20, position 15 gives
            // index 0 and 15.1 gives index 1.
            if (sum >= percent) return i;
        }
        return 0;
    }

    public void UpdateArrowIcon()
    {
        if (_arrowTrn is null) return;
        var e = _arrowTrn.localEulerAngles;
        // Swing is 90 at the top, where the arrow stands upright with no rotation; the left end
        // gives +90 and the right end -90.
        _arrowTrn.localEulerAngles = new Vector3(e.X, e.Y, Swing(_arrowRate) - 90f);
    }

    public void UpdateBonusRate()
    {
        // Turns the angle into percent from the left end: 180 gives 0, 90 gives 50 and 0 gives
        // 100.
        float p = (180f - Swing(_arrowRate)) / DegreesPerPercent;
        int index = SectorAt(_magnifyRateList, p);
        _bonusRatePrevIndex = _bonusRateIndex;
        _bonusRateIndex = index;
        // Listeners and highlights change just when the sector does. The index starts at 0, so an
        // arrow that starts in the first sector sends nothing until it leaves it; from the top,
        // the first step already sends the middle multiplier.
        if (_bonusRatePrevIndex == _bonusRateIndex) return;
        if (index < _magnifyRateList.Count) _onUpdateBonusRate.OnNext(_magnifyRateList[index]._magnifyRate);
        for (int i = 0; i < _magnifyRateList.Count; i++)
            _magnifyRateList[i]._cellOn?.node.SetActive(i == index);
    }

    /// <summary>
    /// Evaluates the current phase once more before stopping, so the result, the highlight and the
    /// arrow match even if the phase was set since the last frame. A phase of 200 is position 11.1,
    /// in the first sector, and returns 2 with the demo's list. An empty list returns 0.
    /// </summary>
    public int StopArrow()
    {
        UpdateBonusRate();
        UpdateArrowIcon();
        _activeArrowMove = false;
        return _bonusRateIndex < _magnifyRateList.Count ? _magnifyRateList[_bonusRateIndex]._magnifyRate : 0;
    }

    protected override void OnDestroy()
    {
        _onUpdateBonusRate.Dispose();
        base.OnDestroy();
    }
}
