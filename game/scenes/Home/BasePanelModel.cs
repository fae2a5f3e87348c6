/*
 * Gives panel models a load step that signals OnLoad once until Reload clears the flag and signals
 * again. The signal is not replayed, so listeners must subscribe before Load.
 */
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>What every home panel's model has: its type and a once-only load signal.</summary>
public abstract class BasePanelModel : Model
{
    private bool _isLoad;
    private readonly Subject<Unit> _onLoad = new();

    protected BasePanelModel(PanelType type)
    {
        Type = type;
    }

    public virtual PanelType Type { get; }

    public bool IsUnlock { get; set; }

    public Observable<Unit> OnLoad => _onLoad;

    public virtual void Load()
    {
        if (_isLoad) return;
        // Set before signalling, so a listener that calls Load again returns at once.
        _isLoad = true;
        _onLoad.OnNext(Unit.Default);
    }

    public void Reload()
    {
        _isLoad = false;
        Load();
    }

    public override void Dispose()
    {
        _onLoad.Dispose();
        base.Dispose();
    }
}
