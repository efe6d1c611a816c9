using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Physics;

// The level data names this trigger in lower case; the name is kept.
#pragma warning disable CS8981
/// <summary>The trigger at the far end of a finish road: the runner reaching it ends the level.</summary>
public class finish : Component
#pragma warning restore CS8981
{
    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        EventAggregator.Finish.Publish("end");
        Log.Write("finish end");
    }
}
