namespace SideRunner.Engine.Scenes;

/// <summary>How a world makes ahead what its next scene will share (see <see cref="LoadAhead"/>).</summary>
public enum LoadAheadMode
{
    /// <summary>Nothing is made ahead: the next scene makes it all when it loads.</summary>
    Off,
    /// <summary>Made at once, on the game thread, when asked for (tests).</summary>
    Inline,
    /// <summary>Made on a worker thread of the world's own while the game goes on (the window, during a fade).</summary>
    Worker,
}
