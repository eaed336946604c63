namespace BubbleGuard.Platform.Tests;

/// <summary>
/// Tests that count the bytes their own thread allocates run alone, after the others: a test
/// running beside them can make this thread the first to fill a shared cache (the runtime's or
/// ours), and those bytes would then count against a frame that allocates nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasures
{
    public const string Name = "Allocation measures";
}
