using Shared.Database;

/// <summary>
/// The player's music, sound-effect, vibration and notification switches and the two volumes, kept
/// in the single "player_option" row. Every change is saved at once.
/// </summary>
public sealed class PlayerOptionService : Singleton<PlayerOptionService>
{
    public const string InGameBGM = "InGameBGM";

    // The audio players the sound switches act on; nothing plays while there is no audio object.
    private static readonly GameOptionAudio _audio = new();

    // Read afresh every time: the accessor's cache is the one copy of the row.
    private static PlayerOptionDTO? _playerOption => DBModel.Player.PlayerOption.Value;

    // Without a row (the database not open yet) a switch reads as a new player's default.
    public bool Sound => _playerOption?.EnableSound ?? true;

    public bool SeSound => _playerOption?.EnableSeSound ?? true;

    public bool Vibe => _playerOption?.EnableVibe ?? true;

    public bool Noti => _playerOption?.EnableNoti ?? false;

    public float BgmVolume => _playerOption?.BgmVolume ?? 1f;

    public float SeVolume => _playerOption?.SeVolume ?? 1f;

    /// <summary>Gives a new player the defaults.</summary>
    public void Init()
    {
        var row = _playerOption;
        if (row is null || row.IsInitialized) return;
        row.IsInitialized = true;
        row.SeVolume = 1f;
        row.BgmVolume = 1f;
        row.EnableSound = true;
        row.EnableVibe = true;
        row.EnableSeSound = true;
        Save();
    }

    public bool SwitchEnableSound()
    {
        var row = _playerOption;
        if (row is null) return false;
        row.EnableSound = !row.EnableSound;
        if (!Save()) return false;
        if (row.EnableSound)
        {
            _audio.UnPauseBGM();
            _audio.PlayBGM(InGameBGM);
        }
        else
        {
            _audio.PauseBGM();
            _audio.StopBGM();
        }

        return true;
    }

    public bool SwitchEnableSeSound()
    {
        var row = _playerOption;
        if (row is null) return false;
        row.EnableSeSound = !row.EnableSeSound;
        if (!Save()) return false;
        if (!row.EnableSeSound) _audio.StopSE();
        return true;
    }

    public bool SwitchEnableVibe()
    {
        var row = _playerOption;
        if (row is null) return false;
        row.EnableVibe = !row.EnableVibe;
        return Save();
    }

    public bool SetNoti(bool enable)
    {
        var row = _playerOption;
        if (row is null) return false;
        row.EnableNoti = enable;
        return Save();
    }

    public void SetBgmVolume(float val)
    {
        var row = _playerOption;
        if (row is null) return;
        _audio.SetBgmVolume(val);
        row.BgmVolume = val;
        Save();
    }

    public void SetSeVolume(float val)
    {
        var row = _playerOption;
        if (row is null) return;
        _audio.SetSeVolume(val);
        row.SeVolume = val;
        Save();
    }

    /// <summary>False when the write failed; the row in memory is then back to what is stored.</summary>
    private static bool Save() => DBModel.Player.PlayerOption.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
}
