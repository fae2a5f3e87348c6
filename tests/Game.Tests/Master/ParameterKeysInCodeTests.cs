/*
 * Scans the text of the game's C# files for parameter reads and checks that each key found has a
 * row in the parameter table. KeysReadInCode gathers string constants from the sources, then
 * resolves the key of each read, given as a literal or by a constant's name. Keys put together at
 * run time escape such a scan, so ComposedKeys and the home panel count supply them.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Master;

/// <summary>Every parameter key the game's code reads has its row in master/game/parameter.json.</summary>
public partial class ParameterKeysInCodeTests
{
    // Keys the code builds from parts at run time: each prefix with each of its endings.
    private static readonly (string Prefix, string[] Endings)[] ComposedKeys =
    [
        ("ingame_is_play_start_effect_in_", ["hard", "normal"]),
        ("can_review_", ["Android"]),
        ("after_update_can_review_", ["Android"]),
    ];

    // A parameter read: GetParam/GetInt/GetBool/GetEnum<T>/IsOne with a text or a constant's name as its key.
    [GeneratedRegex(@"\b(?:GetParam|GetInt|GetBool|GetEnum<\w+>|IsOne)\(\s*(?:""(?<text>[A-Za-z0-9_]+)""|(?<name>[A-Za-z_][\w.]*))\s*[,)]")]
    private static partial Regex ParameterRead();

    /// <summary>
    /// From const string Key = "hint_anim_time" this takes the name Key and the value
    /// hint_anim_time.
    /// </summary>
    [GeneratedRegex(@"\b(?:const\s+string|static\s+readonly\s+string)\s+(?<name>\w+)\s*=\s*""(?<value>[^""]*)""")]
    private static partial Regex TextConstant();

    /// <summary>
    /// Files under bin and obj are left out, so build output does not add keys.
    /// </summary>
    private static IReadOnlyList<(string File, string Text)> GameSources()
    {
        string game = Path.Combine(MasterSources.RepositoryRoot, "game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Path.GetRelativePath(MasterSources.RepositoryRoot, f), File.ReadAllText(f)))
            .ToList();
    }

    /// <summary>The keys read in code, by key, with the file that reads each (settings reads excluded).</summary>
    public static IReadOnlyDictionary<string, string> KeysReadInCode()
    {
        // Constants are collected from all the files first, because a read in one file may name a
        // constant declared in another. They are stored without their class name, and the first of
        // a given name is kept.
        var sources = GameSources();
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (_, text) in sources)
            foreach (Match m in TextConstant().Matches(text)) constants.TryAdd(m.Groups["name"].Value, m.Groups["value"].Value);

        var keys = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in sources)
        {
            foreach (Match m in ParameterRead().Matches(text))
            {
                // The settings file has typed getters of the same names; its keys are not parameters.
                string before = text[Math.Max(0, m.Index - 40)..m.Index];
                // The 40 characters before the call show its receiver: for
                // Settings.GetInt("volume") they end in "Settings.", so the match is skipped.
                if (Regex.IsMatch(before, @"(settings|Settings|Current|\bs)\s*\.\s*$")) continue;
                // For a name such as Keys.HintTime only the last part, HintTime, is looked up. A
                // name that is no known constant, such as a local variable, gives null and is
                // dropped.
                string? key = m.Groups["text"].Success ? m.Groups["text"].Value
                    : constants.TryGetValue(m.Groups["name"].Value.Split('.')[^1], out var v) ? v : null;
                if (key is not null && Regex.IsMatch(key, "^[a-z][A-Za-z0-9_]*$")) keys.TryAdd(key, file);
            }
        }

        return keys;
    }

    [Fact]
    public void The_code_reads_parameters_and_the_scan_finds_them()
    {
        // If the pattern stopped matching, the test below would find no missing keys and pass;
        // these two known keys guard against that.
        var keys = KeysReadInCode();
        Assert.Contains("tutorial_piece_id", keys.Keys);
        Assert.Contains("hint_anim_time", keys.Keys);
    }

    [Fact]
    public void Every_parameter_key_read_in_code_or_composed_from_parts_has_a_row()
    {
        var table = MasterSources.Table("parameter");
        var present = table.Rows.Select(r => table.Text(r, "keyword")).ToHashSet(StringComparer.Ordinal);
        // The table itself says how many panel keys it must hold: a home_panel_count of 3 demands
        // home_panel_type_01 to home_panel_type_03. Without that row, First throws.
        int panels = (int)table.Float(table.Rows.First(r => table.Text(r, "keyword") == "home_panel_count"), "number");
        var composed = ComposedKeys.SelectMany(c => c.Endings.Select(e => c.Prefix + e))
            .Concat(Enumerable.Range(1, panels).Select(i => $"home_panel_type_{i:00}"));

        // Missing keys are gathered before the assert, so one run names them all, each with the
        // first file found reading it or marked as composed.
        var missing = KeysReadInCode().Where(k => !present.Contains(k.Key)).Select(k => $"{k.Key} (read in {k.Value})")
            .Concat(composed.Where(k => !present.Contains(k)).Select(k => $"{k} (composed)"))
            .ToList();

        Assert.True(missing.Count == 0, "master/game/parameter.json lacks: " + string.Join(", ", missing));
    }
}
