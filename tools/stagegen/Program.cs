using StageGen;

// stagegen <output folder> [--seed N] [--first ORDER] [--count N]
if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: stagegen <output folder> [--seed N] [--first ORDER] [--count N]");
    return 2;
}
int seed = 1, first = 9, count = 60;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    if (!int.TryParse(args[i + 1], out int value) || value < 0)
    {
        Console.Error.WriteLine($"{args[i]} needs a whole number, got \"{args[i + 1]}\"");
        return 2;
    }
    switch (args[i])
    {
        case "--seed": seed = value; break;
        case "--first": first = value; break;
        case "--count": count = value; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var stages = StageSet.Generate(seed, count);
MasterRowWriter.Write(args[0], stages, first);
Console.WriteLine($"{stages.Count} stages (orders {first}-{first + stages.Count - 1}) written to {args[0]}; " +
    $"{stages.Count(s => s.ProvedUnique)} proved to have one solution");
return 0;
