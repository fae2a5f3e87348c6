using Engine;

namespace Prototype;

/// <summary>Reads the scene's stage text when it wakes and starts the stage creator on it.</summary>
public class MasterSingleton : Component
{
    public string json = "";

    public Master? _masterData;

    public CrStageCreater? _crStageCreater;

    public static MasterSingleton? instance => Node.FindObjectOfType<MasterSingleton>();

    public Master? masterData => _masterData;

    protected override void Awake()
    {
        _masterData = Master.FromJson(json, out var error);
        // A text that does not read leaves the creator empty, so the built-in stages are played.
        if (_masterData is null) Log.Error("Prototype stage text refused, playing the built-in stages: " + error, this);
        if (_crStageCreater is null) return;
        _crStageCreater.Source = _masterData;
        _crStageCreater.Init();
    }
}
