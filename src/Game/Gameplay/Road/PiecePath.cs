using SideRunner.Engine.Core;
using Source.Model;

namespace Source.View;

/// <summary>Marks a road piece with the paths that may follow it; level dressing only.</summary>
public class PiecePath : Component
{
    public PathSwitchModel nextPaths = new();
}
