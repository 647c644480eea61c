namespace Quelvaran.Engine.Tests;

/// <summary>
/// Tests that measure the process (the wall clock, the bytes a thread allocates): they run alone, after the others,
/// so the tests beside them cannot move their figures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
