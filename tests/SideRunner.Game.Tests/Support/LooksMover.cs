using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Tests.Support;

/// <summary>Carries the runner forward at <see cref="Speed"/> units a second while <see cref="Moving"/>.</summary>
internal sealed class LooksMover : Component
{
    public bool Moving { get; set; }
    public float Speed { get; set; } = 9f;

    protected override void Update()
    {
        if (Moving) Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);
    }
}
