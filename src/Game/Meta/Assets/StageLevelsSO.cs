using SideRunner.Engine.Core;
using Source.Core.Controller.Path;

/// <summary>One level template: its four stage-threshold lists and the road and dressing placed when the level starts.</summary>
public sealed class StageLevelsSO
{
    public List<int> GoodCyborgStages = new();
    public List<int> BadCyborgStages = new();
    public List<int> GoodHumanStages = new();
    public List<int> BadHumanStages = new();
    public Template? LevelPreFab;
    /// <summary>Set when the level starts to the first path found inside the placed template.</summary>
    public PathCurve? Path;
    /// <summary>The level file this template was read from, for messages.</summary>
    public string SourceName = "";
}
