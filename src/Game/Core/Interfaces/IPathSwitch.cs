using Source.Core.Controller.Path;

namespace Source.Controller.Interfaces;

/// <summary>Puts the runner on the next path of a switch point; returns that path, or null when there is none.</summary>
public interface IPathSwitch
{
    PathCurve? SwitchPath(PathCurve? path);
}
