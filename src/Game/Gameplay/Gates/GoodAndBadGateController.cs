using SideRunner.Engine.Core;

/// <summary>A pair of value gates side by side: passing one shuts both, so only one of them counts.</summary>
public sealed class GoodAndBadGateController : Component, IGatesController
{
    public GoodGate goodGate = null!;
    public BadGate badGate = null!;

    public void OnGateEnter()
    {
        goodGate.DisableInteraction();
        badGate.DisableInteraction();
    }
}
