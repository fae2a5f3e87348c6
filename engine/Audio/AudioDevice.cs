using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// The sound output. It opens only with a window and a working device; otherwise every source stays
/// silent (keeping its timing) and nothing fails.
/// </summary>
public static class AudioDevice
{
    private static bool _tried;
    private static bool _ready;
    private static float _masterVolume = 1f;

    /// <summary>Set to keep the game silent even with a device (tests, a muted session).</summary>
    public static bool Disabled { get; set; }

    /// <summary>Grows when the device reopens, so clips reload their device copies.</summary>
    internal static int Generation { get; private set; }

    /// <summary>True when sounds reach a device; tries to open one the first time it is asked.</summary>
    public static bool IsReady
    {
        get
        {
            if (Disabled) return false;
            if (!_tried) TryOpen();
            return _ready;
        }
    }

    public static float masterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (_ready) RL.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The device closes with its host's window; the next host opens its own.</summary>
    internal static void Stop(GameHost host) => Close();

    private static void TryOpen()
    {
        if (GameHost.Current is not { HasWindow: true }) return;
        _tried = true;
        try
        {
            RL.InitAudioDevice();
            _ready = RL.IsAudioDeviceReady();
            if (_ready)
            {
                Generation++;
                RL.SetMasterVolume(_masterVolume);
            }
            else Log.Info("No audio device: sounds are silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _ready = false;
            Log.Warning("Audio is unavailable: " + e.Message);
        }
    }

    private static void Close()
    {
        if (_ready) RL.CloseAudioDevice();
        _ready = false;
        _tried = false;
        Generation++;
    }
}
