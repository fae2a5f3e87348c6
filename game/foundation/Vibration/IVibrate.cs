/// <summary>A vibration back-end.</summary>
public interface IVibrate
{
    void Initialize();
    void PlayVibrate(VibrateType Type);
    void Release();
}
