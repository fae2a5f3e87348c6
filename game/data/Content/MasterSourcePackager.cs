using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Shared.API;
using Shared.Database;

namespace Shared.Content;

/// <summary>
/// Turns the master sources (one JSON file per table: header, skipped row, data rows) into the downloadable
/// packages. The sources are checked against the game's own table declarations and read back with the game's
/// own reader before anything is packed, so a package the game would refuse is never published.
/// </summary>
public sealed partial class MasterSourcePackager
{
    public const string GameFolder = "game";
    public const string VersionFolder = "version";

    /// <summary>The environments every build publishes.</summary>
    public static readonly IReadOnlyList<MasterEnvType> Environments = [MasterEnvType.prd, MasterEnvType.stg, MasterEnvType.testA];

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _masterFolder;
    private readonly byte _scrambleByte;
    private readonly string _platformCode;

    public MasterSourcePackager(string masterFolder, byte scrambleByte, string platformCode)
    {
        if (!PlainNamePattern().IsMatch(platformCode)) throw new ArgumentException("the platform code must be a plain name", nameof(platformCode));
        _masterFolder = masterFolder;
        _scrambleByte = scrambleByte;
        _platformCode = platformCode;
    }

    /// <summary>A packager using the settings' scramble byte and platform code, as the game reads them.</summary>
    public static MasterSourcePackager FromSettings(string masterFolder, GameSettings settings) =>
        new(masterFolder,
            settings.GetByte(SettingKeys.MasterScrambleByte, MasterPackage.DefaultScrambleByte),
            settings.GetString(SettingKeys.MasterPlatformCode, "and"));

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex PlainNamePattern();

    /// <summary>The package's path below the content root for one environment and app version.</summary>
    public string GameMasterPath(MasterEnvType env, string appVersion) =>
        env is MasterEnvType.prd or MasterEnvType.stg
            ? $"master/{env}/{appVersion}_{_platformCode}_game.json.encrypted.zip"
            : $"master/{env}/{appVersion}_game.json.encrypted.zip";

    public static string VersionMasterPath(MasterEnvType env) => $"master/{env}/version.json.encrypted.zip";

    /// <summary>Checks every source and builds all packages; nothing is built when any source is refused.</summary>
    public MasterBuildResult Build()
    {
        var errors = new List<string>();
        var version = new VersionMasterModel();
        var game = new GameMasterModel();
        string? versionJson = Assemble(VersionFolder, version.Tables, errors);
        string? gameJson = Assemble(GameFolder, game.Tables, errors);
        var appVersions = version.ReleasedMaster.StagedValues.Select(r => r.AppVersion).Distinct(StringComparer.Ordinal).ToList();
        foreach (var t in version.Tables.Concat(game.Tables)) t.DropStage();

        if (versionJson is not null && appVersions.Count == 0)
            errors.Add($"{VersionFolder}/released_master.json: no released app version, so no game master would be published");
        foreach (var v in appVersions.Where(v => !AppVersionRule.IsDottedNumber(v)))
            errors.Add($"{VersionFolder}/released_master.json: app_version \"{v}\" is not a dotted number");
        if (errors.Count > 0 || versionJson is null || gameJson is null)
            return new MasterBuildResult(new Dictionary<string, byte[]>(), errors);

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        byte[] versionPackage = MasterPackageWriter.Write(versionJson, _scrambleByte, "version.json");
        byte[] gamePackage = MasterPackageWriter.Write(gameJson, _scrambleByte, "game.json");
        foreach (var env in Environments)
        {
            files[VersionMasterPath(env)] = versionPackage;
            foreach (var v in appVersions) files[GameMasterPath(env, v)] = gamePackage;
        }

        return new MasterBuildResult(files, errors);
    }

    /// <summary>
    /// Reads one folder's table files, checks them, and assembles {"gameMaster": {...}}; null when any is refused.
    /// The staged rows stay in <paramref name="tables"/> for the caller to read.
    /// </summary>
    private string? Assemble(string group, IReadOnlyList<IMasterTable> tables, List<string> errors)
    {
        int before = errors.Count;
        string folder = Path.Combine(_masterFolder, group);
        if (!Directory.Exists(folder))
        {
            errors.Add($"{group}/: folder not found under {_masterFolder}");
            return null;
        }

        var byName = tables.ToDictionary(t => t.TableName, StringComparer.Ordinal);
        var sources = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            string file = $"{group}/{Path.GetFileName(path)}";
            if (!byName.TryGetValue(name, out var table))
            {
                errors.Add($"{file}: the game has no table \"{name}\" in this group");
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var root = doc.RootElement.Clone();
                if (MasterSourceCheck.Check(file, root, table.ColumnNames, errors)) sources[name] = root;
            }
            catch (JsonException e)
            {
                errors.Add($"{file}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
            }
        }

        foreach (var t in tables.Where(t => !File.Exists(Path.Combine(folder, t.TableName + ".json"))))
            errors.Add($"{group}/{t.TableName}.json: missing");
        if (errors.Count > before) return null;

        string json = Write(tables.Select(t => (t.TableName, sources[t.TableName])));

        // The game's own reader must take every table as it is.
        using var assembled = JsonDocument.Parse(json);
        var node = assembled.RootElement.GetProperty("gameMaster");
        foreach (var t in tables)
        {
            if (!t.Stage(node, out string error)) errors.Add($"{group}/{t.TableName}.json: {error}");
        }

        return errors.Count > before ? null : json;
    }

    private static string Write(IEnumerable<(string Name, JsonElement Table)> tables)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("gameMaster");
            foreach (var (name, table) in tables)
            {
                writer.WritePropertyName(name);
                table.WriteTo(writer);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
