using SideRunner.Game.Gameplay.Items;

/// <summary>
/// A pickup that always adds. It shows the symbol of the side it pulls towards: a heart on the human side,
/// a battery on the cyborg side.
/// </summary>
public sealed class GoodItem : Pickup
{
    protected override int Sign => 1;
}
