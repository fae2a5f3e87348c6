using System.IO.Compression;
using System.Text;

namespace Shared.API;

/// <summary>Writes master-data packages: scrambles the JSON text, encodes it as UTF-8 and stores it as the only root entry of a zip.</summary>
public static class MasterPackageWriter
{
    public static byte[] Write(string jsonText, byte scrambleByte, string entryName = "master.json")
    {
        if (entryName.Contains('/') || entryName.Contains('\\')) throw new ArgumentException("the entry must sit at the archive's root", nameof(entryName));
        byte[] payload = new UTF8Encoding(false, true).GetBytes(MasterPackage.Scramble(jsonText, scrambleByte));
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = archive.CreateEntry(entryName, CompressionLevel.Optimal);
            using var stream = entry.Open();
            stream.Write(payload);
        }

        return buffer.ToArray();
    }
}
