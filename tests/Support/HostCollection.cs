using Xunit;

namespace Lumvex.Tests.Support;

/// <summary>Host tests share process-wide state (R3 defaults, the synchronization context, the current run): run them one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "Host";
}
