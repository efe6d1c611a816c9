using SideRunner.Engine.Core;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.View;

/// <summary>One switch point of a level road: its candidate paths, and the switcher built for it.</summary>
public class PathSwitchView : Component
{
    public PathSwitchModel model = new();
    private IPathSwitch? _pathSwitch;

    public IPathSwitch? PathSwitch => _pathSwitch;

    // Whatever is generated from the candidates (road meshes) is brought up to date with the placed paths.
    protected override void Awake()
    {
        var paths = model.paths;
        for (int i = 0; i < paths.Count; i++) paths[i].NotifyPathUpdated();
    }

    public void Construct(IPathSwitch pathSwitch) => _pathSwitch = pathSwitch;
}
