using SideRunner.Game.Gameplay.Items;

/// <summary>
/// A pickup that always takes away. It shows the symbol of the side it pulls towards: a battery on the human
/// side, a heart on the cyborg side.
/// </summary>
public sealed class BadItem : Pickup
{
    protected override int Sign => -1;
}
