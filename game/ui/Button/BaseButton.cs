using Engine;
using Engine.Reactive;
using R3;

/// <summary>
/// The toolkit's button: the engine button of the same object, its clicks thinned to one per
/// <see cref="InputInterval"/>, as a stream of every accepted click and a stream of the first one only.
/// </summary>
public class BaseButton : Component
{
    internal Button? _btn;
    internal Text? _text;
    internal bool _colorTintToChilde;
    internal Graphic[] _targetGraphics = Array.Empty<Graphic>();

    public bool IsPlaySE { get; set; } = true;

    public string? SEName { get; set; }

    public bool Initalized { get; protected set; }

    [NonSerialized] private Subject<Unit> _onClick = new();
    [NonSerialized] private bool _once = true;
    [NonSerialized] private Subject<Unit> _onOnce = new();

    public float InputInterval { get; set; } = 0.001f;

    public bool IsInput { get; protected set; } = true;

    /// <summary>
    /// The sound hook of this button, handed <see cref="SEName"/> on an accepted click. Kept per button
    /// rather than shared by all, so no global is set behind the builder's back; nothing sets it yet.
    /// </summary>
    public Action<string>? OnPlaySE { get; set; }

    public Button? Btn => _btn;

    public Text? Text => _text;

    public Observable<Unit> OnClick => _onClick;

    public Observable<Unit> OnOnce => _onOnce;

    protected override void Awake()
    {
        base.Awake();
        _btn = GetComponent<Button>();
        Init();
    }

    public virtual void Init()
    {
        if (Initalized) return;
        Initalized = true;
        if (_btn is null) return;
        var window = TimeSpan.FromSeconds(InputInterval);
        _btn.OnClickAsObservable()
            .ThrottleFirst(window)
            .Where(_ => IsInput)
            .Subscribe(_ => ExceClick())
            .AddTo(this);
        _btn.OnClickAsObservable()
            .ThrottleFirst(window)
            .Where(_ => IsInput && _once)
            .Subscribe(_ =>
            {
                _once = false;
                ExceOnce();
            })
            .AddTo(this);
        if (_colorTintToChilde && _btn.targetGraphic is { } target)
        {
            Observable.EveryValueChanged(target, static g => g.drawnColor)
                .Subscribe(SetColor)
                .AddTo(this);
        }
    }

    protected virtual void ExceClick()
    {
        if (IsPlaySE && !string.IsNullOrEmpty(SEName) && OnPlaySE is not null) OnPlaySE(SEName);
        _onClick.OnNext(Unit.Default);
    }

    protected virtual void ExceOnce() => _onOnce.OnNext(Unit.Default);

    public virtual void SetText(string txt)
    {
        if (_text is not null) _text.text = txt;
    }

    public virtual void SetInput(bool isInput) => IsInput = isInput;

    public virtual void SetEnabled(bool enabled)
    {
        if (_btn is not null) _btn.interactable = enabled;
        SetInput(enabled);
    }

    protected virtual void SetColor(Color col)
    {
        if (!_colorTintToChilde) return;
        if (_text is not null) _text.color = col;
        foreach (var g in _targetGraphics)
            if (g is not null) g.color = col;
    }

    protected override void OnDestroy()
    {
        _onClick.Dispose();
        _onOnce.Dispose();
        base.OnDestroy();
    }
}
