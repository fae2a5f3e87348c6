using Engine;

/// <summary>
/// An authoring tool for thumbnails, run by hand: renders a camera into a square picture with transparency, or
/// captures the screen, as a PNG file under the data folder. Nothing in the game calls it.
/// </summary>
public class ScreenSingleCapture : Component
{
    public Camera? _mainCamera;

    /// <summary>The folder the pictures go to, relative to the data folder.</summary>
    public string _thumbPath = "Assets/Resources";

    public string _imageName = "";

    public int _pixelWidth = 512;

    public int _pixelHeight = 512;

    /// <summary>When on, the file is named after this object's first child.</summary>
    public bool _shouldChildObjectName;

    protected override void Awake()
    {
        if (_mainCamera is null) Reset();
    }

    /// <summary>Points the capture at the first camera of the open scene.</summary>
    public void Reset() => _mainCamera = Node.FindObjectOfType<Camera>();

    /// <summary>The file both captures write.</summary>
    public string FilePath
    {
        get
        {
            string name = _shouldChildObjectName
                ? (transform.childCount > 0 ? transform.GetChild(0).node.name : throw new InvalidOperationException("The capture object has no child to name the file after."))
                : _imageName;
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
                throw new InvalidOperationException($"'{name}' is not a plain file name.");
            string folder = Path.GetFullPath(Path.Combine(Application.persistentDataPath, _thumbPath));
            string root = Path.GetFullPath(Application.persistentDataPath);
            if (!folder.StartsWith(root, StringComparison.Ordinal))
                throw new InvalidOperationException("The capture folder must lie inside the data folder.");
            return Path.Combine(folder, name + ".png");
        }
    }

    /// <summary>Renders the camera once into an off-screen picture of the set size and writes it; false without a camera or a GL context.</summary>
    public bool CaptureScreenShotAlpha()
    {
        if (_mainCamera is null) return false;
        string path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return _mainCamera.RenderToPng(path, _pixelWidth, _pixelHeight);
    }

    /// <summary>Captures the screen, at its own size, into the same file once the frame is complete.</summary>
    public bool CaptureScreenShot()
    {
        string path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return ScreenCapture.CaptureScreenshot(path);
    }
}
