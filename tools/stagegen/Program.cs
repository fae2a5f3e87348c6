/*
 * Generates a run of stages from a seed and writes them as master tables, with a proof record on
 * request; a leading "repair" hands the remaining arguments to RepairCommand instead. Bad options
 * return 2 before any stage is generated. Both writers get the same stages and first number, so a
 * stage has the same id in the tables and in the record.
 */
using StageGen;

const string Usage = "usage: stagegen <output folder> [--seed N] [--first ORDER] [--count N] [--proofs FILE] [--verbose]\n" +
    "       stagegen repair <master folder> [--proofs FILE] [--budget N] [--dry-run]";
if (args.Length >= 1 && args[0] == "repair") return RepairCommand.Run(args[1..], Usage);
if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
int seed = 1, first = 9, count = StageSet.DefaultCount;
string? proofs = null;
bool verbose = false;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--verbose")
    {
        verbose = true;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value\n{Usage}");
        return 2;
    }
    // Stepping to the value leaves the option's name at args[i - 1]. The proofs path is taken
    // before the number check, which the other options must pass.
    string text = args[++i];
    if (args[i - 1] == "--proofs")
    {
        proofs = text;
        continue;
    }
    if (!int.TryParse(text, out int value) || value < 0)
    {
        Console.Error.WriteLine($"{args[i - 1]} needs a whole number, got \"{text}\"");
        return 2;
    }
    switch (args[i - 1])
    {
        case "--seed": seed = value; break;
        case "--first": first = value; break;
        case "--count": count = value; break;
        default: Console.Error.WriteLine($"unknown option {args[i - 1]}\n{Usage}"); return 2;
    }
}

long started = System.Diagnostics.Stopwatch.GetTimestamp();
var stages = StageSet.Generate(seed, count, progress: verbose
    ? (i, s, t) => Console.WriteLine($"{first + i,4} {s.Plan} {(s.ProvedUnique ? "unique" : "undecided")} {t.TotalMilliseconds:0} ms")
    : null);
var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);
MasterRowWriter.Write(args[0], stages, first);
if (proofs is not null) ProofRecord.Write(proofs, stages, first);
Console.WriteLine($"{stages.Count} stages (orders {first}-{first + stages.Count - 1}) written to {args[0]}; " +
    $"{stages.Count(s => s.ProvedUnique)} proved to have one solution; {elapsed.TotalSeconds:0.0} s");
return 0;
