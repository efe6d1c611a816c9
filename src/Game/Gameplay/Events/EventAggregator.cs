/// <summary>
/// Holds the eight broadcast channels that join the game's parts. Every subscribe and publish reads the
/// field at that moment; <see cref="Restart"/> replaces all eight just before the level scene is loaded again.
/// </summary>
public static class EventAggregator
{
    public static PlayerChoiceEvent PlayerChoice = new();
    public static StopPlayerEvent StopPlayer = new();
    public static PlayerStatusEvent PlayerStatus = new();
    public static HitPlayerEvent HitPlayer = new();
    public static FinishEvent Finish = new();
    public static GetCristallEvent GetCristal = new();
    public static AnimationEvent Animation = new();
    public static SkinChoiсeEvent SkinChoiсe = new();

    /// <summary>Replaces every channel with a new, empty one; the old subscribers are dropped with them.</summary>
    public static void Restart()
    {
        PlayerChoice = new PlayerChoiceEvent();
        StopPlayer = new StopPlayerEvent();
        PlayerStatus = new PlayerStatusEvent();
        HitPlayer = new HitPlayerEvent();
        Finish = new FinishEvent();
        GetCristal = new GetCristallEvent();
        Animation = new AnimationEvent();
        SkinChoiсe = new SkinChoiсeEvent();
    }
}
