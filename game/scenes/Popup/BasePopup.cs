using Engine;
using Engine.Reactive;
using R3;

/// <summary>
/// Base of every popup: plays "Show" and "Hide" on its animator, offers a close button and destroys
/// itself when hidden. While either animation plays, none of its buttons takes a tap: the pointer
/// goes to the input blocker behind it, and the streams given here drop clicks.
/// </summary>
public class BasePopup : Component
{
    public static readonly string SHOW_ANIM_NAME = "Show";
    public static readonly string HIDE_ANIM_NAME = "Hide";

    internal Animator? _anim;
    internal Button? _closeBtn;
    protected readonly Subject<Unit> _onClose = new();
    protected readonly Subject<Unit> _onShow = new();
    protected readonly Subject<Unit> _onHide = new();
    private bool _isPlaying;
    private CanvasGroup? _tapGate;

    /// <summary>A show or hide animation is running.</summary>
    public bool IsPlaying
    {
        get => _isPlaying;
        protected set
        {
            _isPlaying = value;
            if (_tapGate is not null && _tapGate.IsAlive) _tapGate.blocksRaycasts = !value;
        }
    }

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnShow => _onShow.AsObservable();

    public Observable<Unit> OnHide => _onHide.AsObservable();

    protected override void Awake()
    {
        if (_anim is null) _anim = GetComponent<Animator>();
        _tapGate = GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        _tapGate.blocksRaycasts = !_isPlaying;
    }

    /// <summary>Fires the hide signal whatever destroyed the popup (its hide, RemoveAll, an unloaded parent).</summary>
    protected override void OnDestroy()
    {
        _onHide.OnNext(Unit.Default);
        _onHide.OnCompleted();
        _onShow.OnCompleted();
        _onClose.OnCompleted();
    }

    public virtual void Init()
    {
        Bind();
        SetEvent();
    }

    protected virtual void Bind() { }

    protected virtual void SetEvent()
    {
        if (_closeBtn is null) return;
        ClicksWhenIdle(_closeBtn)
            .Subscribe(_ =>
            {
                _onClose.OnNext(Unit.Default);
                Hide();
            })
            .AddTo(this);
    }

    public virtual void Show() => Play(SHOW_ANIM_NAME, () => _onShow.OnNext(Unit.Default));

    public virtual void Hide() => Play(HIDE_ANIM_NAME, () => Destroy(node));

    /// <summary>Completes when the popup is destroyed, by whatever means.</summary>
    public Task WaitUntilHide()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!IsAlive || IsDestroying)
        {
            done.TrySetResult();
            return done.Task;
        }
        _onHide.Take(1).Subscribe(_ => done.TrySetResult()).AddTo(this);
        // A popup destroyed before it ever woke sends no hide signal; its destroy token still fires.
        DestroyCancellationToken.Register(static d => ((TaskCompletionSource)d!).TrySetResult(), done);
        return done.Task;
    }

    /// <summary>A button's clicks, without those that come while an animation plays.</summary>
    protected Observable<Unit> ClicksWhenIdle(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.OnClickAsObservable().Where(_ => !IsPlaying);
    }

    protected void Play(string stateName, Action? onComplete = null)
    {
        IsPlaying = true;
        void Done()
        {
            IsPlaying = false;
            onComplete?.Invoke();
        }
        var anim = _anim ??= GetComponent<Animator>();
        if (anim is null)
        {
            // A popup without an animator has nothing to wait for.
            Done();
            return;
        }
        AnimatorExt.Play(anim, stateName, Done);
    }
}
