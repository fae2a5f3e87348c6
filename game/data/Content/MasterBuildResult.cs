namespace Shared.Content;

/// <summary>The packages built from the master sources by path below the content root, or the problems that stopped the build.</summary>
public sealed class MasterBuildResult
{
    public MasterBuildResult(IReadOnlyDictionary<string, byte[]> files, IReadOnlyList<string> errors)
    {
        Files = files;
        Errors = errors;
    }

    /// <summary>Package bytes keyed like "master/prd/version.json.encrypted.zip"; empty when the sources were refused.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>One line per problem, each naming the source file and, where it applies, the row.</summary>
    public IReadOnlyList<string> Errors { get; }

    public bool Ok => Errors.Count == 0;
}
