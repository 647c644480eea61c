namespace Quelvaran.Tests;

/// <summary>
/// Tests that measure the process (the bytes a thread allocates) or point a process-wide setting elsewhere (the
/// sound cache's folder): they run alone, after the others, so the tests beside them neither move their figures
/// nor see the setting.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
