using SideRunner.Engine.Core;

/// <summary>
/// Holds the eight broadcast channels that join the game's parts. Every subscribe and publish reads the
/// channel at that moment; <see cref="Restart"/> replaces all eight just before the level scene is loaded again.
/// The channels are the running world's (<see cref="WorldState"/>), so two worlds never hear each other.
/// </summary>
public static class EventAggregator
{
    public static PlayerChoiceEvent PlayerChoice => Now.PlayerChoice;
    public static StopPlayerEvent StopPlayer => Now.StopPlayer;
    public static PlayerStatusEvent PlayerStatus => Now.PlayerStatus;
    public static HitPlayerEvent HitPlayer => Now.HitPlayer;
    public static FinishEvent Finish => Now.Finish;
    public static GetCristallEvent GetCristal => Now.GetCristal;
    public static AnimationEvent Animation => Now.Animation;
    public static SkinChoiсeEvent SkinChoiсe => Now.SkinChoiсe;

    private static Channels Now => WorldState.Current.Get<Channels>();

    /// <summary>Replaces every channel with a new, empty one; the old subscribers are dropped with them.</summary>
    public static void Restart()
    {
        var now = Now;
        now.PlayerChoice = new PlayerChoiceEvent();
        now.StopPlayer = new StopPlayerEvent();
        now.PlayerStatus = new PlayerStatusEvent();
        now.HitPlayer = new HitPlayerEvent();
        now.Finish = new FinishEvent();
        now.GetCristal = new GetCristallEvent();
        now.Animation = new AnimationEvent();
        now.SkinChoiсe = new SkinChoiсeEvent();
    }

    private sealed class Channels
    {
        public PlayerChoiceEvent PlayerChoice = new();
        public StopPlayerEvent StopPlayer = new();
        public PlayerStatusEvent PlayerStatus = new();
        public HitPlayerEvent HitPlayer = new();
        public FinishEvent Finish = new();
        public GetCristallEvent GetCristal = new();
        public AnimationEvent Animation = new();
        public SkinChoiсeEvent SkinChoiсe = new();
    }
}
