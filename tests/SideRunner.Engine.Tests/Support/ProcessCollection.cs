namespace SideRunner.Engine.Tests.Support;

/// <summary>
/// Tests that change what the whole process shares (the console's writers, environment variables): they run one
/// at a time, after the parallel ones, so no other test writes to a console they capture or reads a variable they set.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCollection
{
    public const string Name = "Process";
}
