/*
 * Asks fontconfig's fc-match for the file that best fits a pattern and turns to a fixed list of
 * paths when the answer is missing or is not a plain .ttf or .otf file. FindLatin, FindLatinBold
 * and FindJapanese only pair a pattern with a path list; Find does the work and returns null when
 * neither source yields a file. Results are not cached here, so each call starts a process.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Finds font files on this machine: fontconfig first (run with an argument list, never a shell),
/// then well-known Debian and Ubuntu paths.
/// </summary>
public static class FontLibrary
{
    private static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static readonly string[] LatinBoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    private static readonly string[] JapanesePaths =
    {
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf",
        "/usr/share/fonts/truetype/takao-gothic/TakaoPGothic.ttf",
    };

    public static string? FindLatin() => Find("DejaVu Sans", LatinPaths);

    public static string? FindLatinBold() => Find("DejaVu Sans:bold", LatinBoldPaths);

    public static string? FindJapanese() => Find("IPAGothic:lang=ja", JapanesePaths);

    /// <summary>A usable single-face font file for the pattern, or the first known path that exists.</summary>
    public static string? Find(string pattern, IEnumerable<string> knownPaths)
    {
        var found = FcMatch(pattern);
        if (found is not null && IsSingleFace(found)) return found;
        // List order is preference order, since the first existing path wins.
        foreach (var p in knownPaths)
            if (File.Exists(p)) return p;
        return null;
    }

    // Collections (.ttc) need a face index the glyph loader does not take.
    private static bool IsSingleFace(string path)
    {
        // Lower-casing lets an extension such as ".TTF" pass.
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return (ext == ".ttf" || ext == ".otf") && File.Exists(path);
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            // Each entry reaches fc-match as one argument, so the space in "DejaVu Sans:bold"
            // needs no quoting.
            psi.ArgumentList.Add("-f");
            // This format prints only the path of the matched file.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            output = output.Trim();
            return output.Length == 0 ? null : output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program can't be started, for example because
            // fontconfig is not installed; null sends Find on to the known paths.
            return null;
        }
    }
}
