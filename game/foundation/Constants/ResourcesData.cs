/// <summary>Resource folders and names, relative to the resource root and joined with "/".</summary>
public static class ResourcesData
{
    /// <summary>
    /// The folder paths carry no trailing slash, so whoever joins a path adds it, as in
    /// "Prefabs/Popup" + "/" + name.
    /// </summary>
    public static readonly string PopupPath = "Prefabs/Popup";
    public static readonly string SkinPath = "Prefabs/Skin";
    public static readonly string StagePath = "Prefabs/Stage";
    public static readonly string BgPath = "Prefabs/Bg";
    public static readonly string Debug = "Prefabs/Debug";
    public static readonly string InGame = "Prefabs/InGame";
    public static readonly string UIPath = "Prefabs/Ui";
    public static readonly string MaterialPath = "Materials";
    public static readonly string SkinThumbPath = "Sprites/Skin";
    public static readonly string SE = "SE";
    public static readonly string BGM = "BGM";
    /// <summary>
    /// A bare cue name, not a path; ButtonFeedback hands it to the effect cue service.
    /// </summary>
    public static readonly string SE_DEFAULT_BUTTON = "se_btn_click";
}
