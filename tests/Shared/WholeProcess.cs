namespace Tests.Shared;

/// <summary>
/// Tests that read or take over something of the whole process (its managed heap's size, its error output) run
/// alone, after the others, which run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "The whole process";
}
