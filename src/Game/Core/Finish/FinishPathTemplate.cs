using Source.Core.Controller.Path;

namespace Source.Core.Controller.Finish;

/// <summary>One finish road as the level designer lays it: a begin path, the crystal run, an end path.</summary>
public sealed class FinishPathTemplate
{
    public PathCurve begin = null!;
    public PathCurve crystal = null!;
    public PathCurve end = null!;

    public PathCurve[] GetAllPathsWithOrder() => new[] { begin, crystal, end };

    public PathCurve[] GetGameplayPathsWithOrder() => new[] { begin, crystal };
}
