namespace DebugMenu;

/// <summary>Unlocks one skin, all of them, or locks them all again.</summary>
public class Skin : Menu
{
    protected override void Awake() => Title = "スキン";

    public override void Show()
    {
        var skins = SkinService.I;
        var view = CreateList();
        view.AddItem("指定したIDのスキンを解放する", (int n) => skins.Unlock(n));
        view.AddItem("スキンを全て解放する", skins.Debug_UnlockAll);
        view.AddItem("スキンを全て未解放にする", skins.Debug_LockAll);
    }
}
