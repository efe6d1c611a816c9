using SideRunner.Engine.Core;

/// <summary>The two start gates of a level: entering one shuts both.</summary>
public sealed class GatesController : Component, IGatesController
{
    public Gate[] gates = Array.Empty<Gate>();

    public void OnGateEnter()
    {
        for (int i = 0; i < gates.Length; i++) gates[i].DisableInteraction();
    }
}
