using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Sees every mouse press and release the window gets, as the window library delivers it. Raylib keeps
/// only each button's state at the last event poll, so a press and a release that arrive within one
/// poll leave no trace there; the window library's button callback gets both. The library is linked
/// into libraylib.so without exporting its functions, so the callback setter is found through the
/// file's symbol table, at its offset from an exported function. Our callback notes the transition and
/// then calls Raylib's own, which keeps working unchanged.
/// </summary>
internal sealed unsafe class GlfwButtonHook : IDisposable
{
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "PollInputEvents";
    private const int GlfwPress = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    private readonly ButtonLatch _latch;
    // Held for as long as the window library keeps a pointer to it.
    private readonly ButtonCallback _callback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setter;
    private readonly nint _window;
    private readonly nint _previous;
    private bool _removed;

    private GlfwButtonHook(ButtonLatch latch, nint setter, nint window)
    {
        _latch = latch;
        _callback = OnButton;
        _setter = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        _window = window;
        _previous = _setter(window, Marshal.GetFunctionPointerForDelegate(_callback));
    }

    /// <summary>Installs the hook on the open window; null, with the reason, where it cannot be found.</summary>
    public static GlfwButtonHook? TryInstall(ButtonLatch latch, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            reason = "the symbol lookup reads 64-bit Linux libraries only";
            return null;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) { reason = "no window"; return null; }
        string? path = LoadedLibraryPath("libraylib.so");
        if (path is null) { reason = "libraylib.so is not mapped"; return null; }
        Dictionary<string, ulong> offsets;
        try { offsets = ElfSymbols.FindFunctions(File.ReadAllBytes(path), new HashSet<string> { SetterName, AnchorName }); }
        catch (IOException e) { reason = e.Message; return null; }
        catch (UnauthorizedAccessException e) { reason = e.Message; return null; }
        if (!offsets.TryGetValue(SetterName, out var setterOffset) || !offsets.TryGetValue(AnchorName, out var anchorOffset))
        {
            reason = $"{Path.GetFileName(path)} carries no symbol table naming {SetterName}";
            return null;
        }
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, AnchorName, out var anchor))
        {
            reason = $"{AnchorName} is not exported";
            return null;
        }
        nint setter = (nint)((ulong)anchor - anchorOffset + setterOffset);
        return new GlfwButtonHook(latch, setter, window);
    }

    /// <summary>The file a loaded library was mapped from, read from the process's own memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path) == fileName) return path;
        }
        return null;
    }

    private void OnButton(nint window, int button, int action, int mods)
    {
        if (action is GlfwPress or 0) _latch.Record(button, action == GlfwPress, Raylib.GetMousePosition());
        if (_previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previous)(window, button, action, mods);
    }

    /// <summary>Gives the window back Raylib's own callback; call it before the window closes.</summary>
    public void Dispose()
    {
        if (_removed) return;
        _removed = true;
        if (Raylib.IsWindowReady()) _setter(_window, _previous);
    }
}
