using Source.Core.Controller.Path;

namespace Source.Model;

/// <summary>The candidate paths of one switch point, in the order the level designer listed them.</summary>
public class PathSwitchModel
{
    public List<PathCurve> paths = new();
}
