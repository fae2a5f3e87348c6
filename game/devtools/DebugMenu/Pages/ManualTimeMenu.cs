/*
 * Steps a private date-time by single units and stores its distance from the game clock in
 * DebugService. Show builds a clock row, a sync row and six steppers, and two per-frame
 * subscriptions keep the captions current. A stepper click changes _working and passes it to
 * UpdateTime, which records the offset.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>
/// Dials a date-time and stores it as an offset from the game clock. Nothing applies the offset, so the clock
/// row and the steppers go on showing the game clock; the clock row turns green while the manual setting is on.
/// </summary>
public class ManualTimeMenu : Menu
{
    private const string ClockFormat = "yyyy/MM/dd HH:mm:ss";

    private static readonly Color Green = new(0, 1, 0, 1);

    private DateTime _working;

    /// <summary>The dialled date-time of the list opened last.</summary>
    public DateTime WorkingDateTime => _working;

    protected override void Awake() => Title = "時刻設定";

    public override void Show()
    {
        // Each opening restarts the dial from the game clock; _working then moves only by clicks
        // and does not tick.
        _working = KQTimeUtil.GetDateTime(KQTimeUtil.GetNow());
        var view = CreateList();
        var clock = view.AddItem("設定時刻: " + Now().ToString(ClockFormat, KQTimeUtil.Culture), (Action?)null);
        Observable.EveryUpdate()
            .Subscribe(_ => DebugRowAction.Run(Title, () =>
                clock.SetTitle("設定時刻: " + Now().ToString(ClockFormat, KQTimeUtil.Culture), DebugService.IsManualDateTime() ? Green : Color.white)))
            .AddTo(clock);
        view.AddItem("サーバー時刻と同期", () => DebugService.SetManualDateTime(false, 0));

        // One entry per unit, pairing how to read it with how to step it, so a new unit needs just
        // a new line.
        var steps = new (string Format, Func<DateTime, int> Part, Func<DateTime, int, DateTime> Add)[]
        {
            ("年: {0}", d => d.Year, (d, k) => d.AddYears(k)),
            ("月: {0}", d => d.Month, (d, k) => d.AddMonths(k)),
            ("日: {0}", d => d.Day, (d, k) => d.AddDays(k)),
            ("時: {0}", d => d.Hour, (d, k) => d.AddHours(k)),
            ("分: {0}", d => d.Minute, (d, k) => d.AddMinutes(k)),
            ("秒: {0}", d => d.Second, (d, k) => d.AddSeconds(k)),
        };
        var rows = new List<(ChangeValueItem Row, string Format, Func<DateTime, int> Part)>();
        foreach (var (format, part, add) in steps)
        {
            var row = view.AddChangeValueItem(Label(format, part(_working)), up =>
            {
                // DateTime carries and clamps: 23:59:59 plus a second rolls into the next day, and
                // 31 January plus a month gives the last day of February, from where minus returns
                // to that day in January, not the 31st.
                _working = add(_working, up ? 1 : -1);
                UpdateTime(_working);
            });
            rows.Add((row, format, part));
        }
        Observable.EveryUpdate()
            .Subscribe(_ =>
            {
                // Read once per frame, so the six rows show parts of the same instant.
                var now = Now();
                foreach (var (row, format, part) in rows) row.SetTitle(Label(format, part(now)), Color.white);
            })
            .AddTo(view);
    }

    public static void UpdateTime(DateTime dateTime)
    {
        // Zeroed before GetNow is read, so no earlier offset can enter the difference: dialled
        // 1000 against a clock of 400 stores 600.
        DebugService.SetManualDateTime(true, 0);
        DebugService.SetManualDateTime(true, KQTimeUtil.GetUnixTime(dateTime) - KQTimeUtil.GetNow());
    }

    private static DateTime Now() => KQTimeUtil.GetDateTime(KQTimeUtil.GetNow());

    private static string Label(string format, int value) => string.Format(KQTimeUtil.Culture, format, value);
}
