using Xunit;

namespace Platform.Tests;

/// <summary>Host tests share process-wide state (R3 defaults, the synchronization context): run them one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "Host";
}
