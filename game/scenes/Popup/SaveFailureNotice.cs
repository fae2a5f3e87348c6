using Engine;
using Engine.Reactive;
using R3;
using Shared.Database;

/// <summary>
/// Tells the player, once per run, that a write did not reach the disk. The game goes on with what is stored;
/// the failure itself was logged where it happened.
/// </summary>
public class SaveFailureNotice : Component
{
    public const string Title = "Save Error";
    public const string Message = "The game could not save your progress.\nCheck the free space and the permissions of its data folder.";

    /// <summary>The popup shown in this run, while it is up.</summary>
    public CommonPopup? Shown { get; private set; }

    protected override void Update()
    {
        if (DBModel.I.TakeSaveFailureNotice()) ShowNotice();
    }

    // Apart from Update: the closure over the popup is allocated on entry to the method that declares it.
    private void ShowNotice()
    {
        var popup = GlobalUI.I?.Popup?.Create<CommonPopup>();
        if (popup is null) return;
        popup.Init(Title, Message, "OK");
        popup.OnYes.Subscribe(_ => popup.Hide()).AddTo(popup);
        popup.Show();
        Shown = popup;
    }
}
