/*
 * Runs the repair pass over a folder of stage tables: StageRepair handles each board within a
 * search budget, and the loop gathers changed boards, their ids and the proof entries. Files are
 * written only after the loop, and not at all in a dry run. Exit code 2 means bad arguments or a
 * missing content table; stages left undecided still end in 0.
 */
namespace StageGen;

/// <summary>
/// Recounts every shipped generated stage, repairs the ones with more than one solution in place and rewrites
/// the proof record; ids, answers and the rows of stages left alone stay as they are.
/// </summary>
public static class RepairCommand
{
    /// <summary>The hand-made stages come first; the record covers the generated ones.</summary>
    public const int FirstGenerated = 9;

    public static int Run(string[] args, string usage)
    {
        if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        string folder = args[0];
        string? proofs = null;
        bool dryRun = false;
        long baseBudget = StageSet.DefaultBudget;
        for (int i = 1; i < args.Length; i++)
        {
            // A budget must parse to a number above zero before its value is consumed, so
            // "--budget 0" ends in the last branch as an unknown option.
            if (args[i] == "--dry-run") dryRun = true;
            else if (args[i] == "--proofs" && i + 1 < args.Length) proofs = args[++i];
            else if (args[i] == "--budget" && i + 1 < args.Length && long.TryParse(args[i + 1], out long b) && b > 0) { baseBudget = b; i++; }
            else
            {
                Console.Error.WriteLine($"unknown option {args[i]}\n{usage}");
                return 2;
            }
        }
        if (!File.Exists(Path.Combine(folder, ShippedStages.ContentTable + ".json")))
        {
            Console.Error.WriteLine($"{folder} holds no {ShippedStages.ContentTable}.json");
            return 2;
        }

        var shipped = ShippedStages.Read(folder);
        var repaired = new List<int>();
        var record = new List<(int, int[,], bool)>();
        // ToList takes a copy because the loop assigns into Stages, and changing a
        // SortedDictionary while enumerating it throws.
        foreach (var (id, (play, answer)) in shipped.Stages.ToList())
        {
            long budget = StageSet.BudgetFor(play.GetLength(1), play.GetLength(0), baseBudget);
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            var outcome = StageRepair.Repair(play, answer, budget);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            string result = outcome.Count.Decided ? $"{outcome.Count.Solutions} solution(s)" : "undecided";
            if (outcome.Fixed.Count > 0)
            {
                repaired.Add(id);
                shipped.Stages[id] = (outcome.Play, outcome.Answer);
                Console.WriteLine($"{id,4} fixed at their answer: {string.Join(" ", outcome.Fixed.Select(c => $"({c.x},{c.y})"))}; now {result} ({ms:0} ms)");
            }
            else if (!outcome.Count.Decided || outcome.Count.Solutions != 1)
            {
                Console.WriteLine($"{id,4} {result} ({ms:0} ms)");
            }
            // A count proves uniqueness only when the search was decided. Stages below
            // FirstGenerated are recounted and repaired too, but stay out of the record.
            if (id >= FirstGenerated) record.Add((id, outcome.Play, outcome.Count.Decided && outcome.Count.Solutions == 1));
        }
        if (!dryRun)
        {
            // The tables are rewritten only when a board changed; the record is written even when
            // none did.
            if (repaired.Count > 0) shipped.Write(folder, repaired);
            if (proofs is not null) ProofRecord.Write(proofs, record);
        }
        Console.WriteLine($"{shipped.Stages.Count} stages; repaired {repaired.Count}: {string.Join(", ", repaired)}; " +
            $"{record.Count(r => r.Item3)} of {record.Count} generated ones proved to have one solution{(dryRun ? " (dry run, nothing written)" : "")}");
        return 0;
    }
}
