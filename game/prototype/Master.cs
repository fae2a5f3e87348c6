using System.Text.Json;

namespace Prototype;

/// <summary>The JSON stage source: rows of every stage, top row first within a stage.</summary>
public class Master
{
    public StageContent[] StageContent { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    /// <summary>Reads the stage text; null when it is not a stage object (the caller falls back to the built-in stages).</summary>
    public static Master? FromJson(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the stage text is empty"; return null; }
        try
        {
            var master = JsonSerializer.Deserialize<Master>(json, Options);
            if (master?.StageContent is null) { error = "the stage text has no \"StageContent\" array"; return null; }
            if (Array.IndexOf(master.StageContent, null) >= 0) { error = "the stage text has a row that is not an object"; return null; }
            return master;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
