namespace SideRunner.Engine.Core;

/// <summary>
/// Says that a component type's frame hook changes only how things look (a spinning gem, particles, a model's
/// joints), never what the game keeps or decides: nothing else reads what it moves. A world that draws nothing
/// leaves that hook out (<see cref="World.LeavesOutLooks"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OnlyLooksAttribute : Attribute
{
}
