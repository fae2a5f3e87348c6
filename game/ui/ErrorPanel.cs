using System.Globalization;
using Engine;

namespace Shared.UI;

/// <summary>
/// The one blocking error dialog: a title, a text and one button. The caller decides what the button
/// does; the panel only closes itself afterwards.
/// </summary>
public class ErrorPanel : Component
{
    /// <summary>The scene a fatal error returns to; a static field in the design.</summary>
    public static string BOOT_SCENE_NAME = "Loading";

    internal Text? _title;
    internal Text? _desc;
    internal Button? _btn;

    public bool IsShown => node.activeSelf;

    public string TitleText => _title?.text ?? "";

    public string DescText => _desc?.text ?? "";

    public Button? Btn => _btn;

    /// <summary>
    /// The forced-update notice. With <paramref name="stayOpen"/> the button runs its action and the
    /// notice stays: start-up has stopped, and an empty loading screen would leave the player nothing.
    /// </summary>
    public void ShowAppUpdate(Action? onClick, bool stayOpen = false) =>
        ShowPanel(ErrorWord.AppUpdate.Title, ErrorWord.AppUpdate.Desc, null, onClick, stayOpen);

    public void ShowNetworkError(GlobalErrorType errorType, Action? onClick) =>
        ShowPanel(ErrorWord.NetworkError.Title, Fill(ErrorWord.NetworkError.Desc, (int)errorType), null, onClick);

    public void ShowMasterDataUpdate(Action? onClick) =>
        ShowPanel(ErrorWord.MasterDataUpdate.Title, ErrorWord.MasterDataUpdate.Desc, null, onClick);

    /// <summary>The generic error; without an action its button goes back to the boot scene through the engine.</summary>
    public void Show(int errorId, Action? onClick) =>
        ShowPanel(ErrorWord.Default.Title, Fill(ErrorWord.Default.Desc, errorId), null,
            onClick ?? (static () => SceneManager.LoadScene(BOOT_SCENE_NAME)));

    /// <summary>A second copy on the same data folder: the button ends this copy.</summary>
    public void ShowAlreadyRunning(Action? onClick) =>
        ShowPanel(ErrorWord.AlreadyRunning.Title, ErrorWord.AlreadyRunning.Desc, null, onClick, stayOpen: true);

    public void Hide() => node.SetActive(false);

    private static string Fill(string format, int code) => string.Format(CultureInfo.InvariantCulture, format, code);

    // The yes label belongs to the built layout; it is accepted here and not applied.
    private void ShowPanel(string title, string desc, string? yes, Action? onYes, bool stayOpen = false)
    {
        _ = yes;
        if (_title is not null) _title.text = title;
        if (_desc is not null) _desc.text = desc;
        if (_btn is not null)
        {
            _btn.onClick.RemoveAllListeners();
            _btn.onClick.AddListener(() =>
            {
                onYes?.Invoke();
                if (!stayOpen) Hide();
            });
        }
        node.SetActive(true);
    }
}
