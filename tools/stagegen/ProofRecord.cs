using System.Globalization;
using System.Text;

namespace StageGen;

/// <summary>
/// What the generator's solution counter found for each stage it wrote, so the shipped-stage checks can report
/// it without redoing the search: one line per content id with the board's fingerprint, which tells a stale
/// record from a current one.
/// </summary>
public static class ProofRecord
{
    public const string Unique = "unique";
    public const string Undecided = "undecided";

    public static void Write(string path, IReadOnlyList<GeneratedStage> stages, int first) =>
        Write(path, stages.Select((s, k) => (first + k, s.Play, s.ProvedUnique)));

    public static void Write(string path, IEnumerable<(int ContentId, int[,] Play, bool ProvedUnique)> stages)
    {
        var sb = new StringBuilder("# content_id\tsize\tsolutions\tboard fingerprint\n");
        foreach (var (id, play, unique) in stages)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{id}\t{play.GetLength(1)}x{play.GetLength(0)}\t")
                .Append(unique ? Unique : Undecided).Append('\t')
                .Append(Fingerprint(play).ToString("x16", CultureInfo.InvariantCulture)).Append('\n');
        }
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>FNV-1a over the size and the cell codes, row 0 (bottom) first.</summary>
    public static ulong Fingerprint(int[,] grid)
    {
        ulong hash = 14695981039346656037;
        void Mix(int value)
        {
            foreach (byte b in BitConverter.GetBytes(value))
            {
                hash ^= b;
                hash *= 1099511628211;
            }
        }
        Mix(grid.GetLength(0));
        Mix(grid.GetLength(1));
        foreach (int code in grid) Mix(code);
        return hash;
    }

    /// <summary>The record's lines by content id: (solutions word, fingerprint).</summary>
    public static Dictionary<int, (string Solutions, ulong Fingerprint)> Read(string path)
    {
        var result = new Dictionary<int, (string, ulong)>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split('\t');
            if (parts.Length != 4) throw new InvalidDataException($"{path}: \"{line}\" is not four tab-separated fields");
            result[int.Parse(parts[0], CultureInfo.InvariantCulture)] =
                (parts[2], ulong.Parse(parts[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return result;
    }
}
