using Engine;

/// <summary>
/// Calls back the first frame after a play on which the animator's layer 0 has played through.
/// Checked in LateUpdate, after the animation step, so a play asked late in a frame is seen as the
/// current state before it is judged (an earlier check could still see the finished old state).
/// </summary>
internal sealed class AnimatorEndWatch : Component
{
    private readonly List<(int Frame, Action Callback)> _watches = new();
    private readonly List<(int Frame, Action Callback)> _due = new();

    public Animator? Target { get; set; }

    public void Add(Action callback) => _watches.Add((Time.frameCount, callback));

    protected override void LateUpdate()
    {
        if (_watches.Count == 0 || Target is null || !Target.IsAlive) return;
        var info = Target.GetCurrentAnimatorStateInfo(0);
        if (info.normalizedTime < 1f) return;
        int frame = Time.frameCount;
        _due.Clear();
        for (int i = _watches.Count - 1; i >= 0; i--)
        {
            if (_watches[i].Frame >= frame) continue;
            _due.Add(_watches[i]);
            _watches.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            try { _due[i].Callback(); }
            catch (Exception e) { Log.Exception(e, this); }
        }
        _due.Clear();
    }
}
