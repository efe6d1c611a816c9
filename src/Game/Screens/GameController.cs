using SideRunner.Engine.Core;
using SideRunner.Engine.Scenes;

/// <summary>The start-up scene's one component: hands over to the level scene, which then reloads itself for every level.</summary>
public sealed class GameController : Component
{
    public const int LevelSceneIndex = 1;

    // The engine swaps scenes at the end of the frame, so the start-up scene still finishes its first frame.
    protected override void Awake() => SceneLoader.LoadScene(LevelSceneIndex);
}
