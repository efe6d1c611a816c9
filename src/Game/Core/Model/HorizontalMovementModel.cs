using SideRunner.Engine.Core;
using Source.Controller.Interfaces;

namespace Source.Model;

/// <summary>The runner's steering: the object moved across the road, the margin kept from each edge, the steering speed.</summary>
public class HorizontalMovementModel : IHasBasicSpeed
{
    public GameObject moveObject = null!;
    public float roadOffset;
    public float speed;

    public float RoadOffset => roadOffset;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }
}
