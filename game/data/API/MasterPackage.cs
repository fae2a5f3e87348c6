using System.IO.Compression;
using System.Text;

namespace Shared.API;

/// <summary>
/// The master-data package format: a zip whose first entry, at the archive's root, is UTF-8 text in which every
/// 16-bit character unit was combined by exclusive or with the scramble byte; unscrambled it is the JSON text.
/// </summary>
public static class MasterPackage
{
    /// <summary>Scramble byte used when the settings name none; the publishing tool must use the same.</summary>
    public const byte DefaultScrambleByte = 0xA7;

    /// <summary>Largest decompressed entry accepted.</summary>
    public const int MaxEntryBytes = 64 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte ScrambleByte => GameSettings.Current.GetByte(SettingKeys.MasterScrambleByte, DefaultScrambleByte);

    /// <summary>Combines every character unit with the byte; the same call scrambles and unscrambles.</summary>
    public static string Scramble(string text, byte key)
    {
        return string.Create(text.Length, (text, key), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)(state.text[i] ^ state.key);
        });
    }

    /// <summary>The first entry's content when it sits at the archive's root; null when the bytes are no such archive.</summary>
    public static byte[]? ExtractEntryFromBuffer(byte[] zipBytes)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(zipBytes, writable: false), ZipArchiveMode.Read);
            if (archive.Entries.Count == 0) return null;
            string name = archive.Entries[0].FullName;
            if (name.Length == 0 || name.Contains('/') || name.Contains('\\')) return null;
            var entry = archive.GetEntry(name);
            if (entry is null || entry.Length > MaxEntryBytes) return null;
            using var stream = entry.Open();
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxEntryBytes) return null;
                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The JSON text of a package; null when it cannot be unpacked or decoded.</summary>
    public static string? GetUnzipData(byte[] zipBytes, byte scrambleByte)
    {
        var entry = ExtractEntryFromBuffer(zipBytes);
        if (entry is null) return null;
        try
        {
            return Scramble(StrictUtf8.GetString(entry), scrambleByte);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
