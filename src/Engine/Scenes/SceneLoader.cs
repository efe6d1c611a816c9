using SideRunner.Engine.Core;

namespace SideRunner.Engine.Scenes;

/// <summary>Loading scenes by number, as the game asks for it: the load happens at the end of the current frame.</summary>
public static class SceneLoader
{
    public static int ActiveSceneIndex => World.RequireCurrent().ActiveScene.Index;

    public static void LoadScene(int index) => World.RequireCurrent().RequestLoad(index);
}
