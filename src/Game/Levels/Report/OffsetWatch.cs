using SideRunner.Engine.Core;

namespace SideRunner.Game.Levels.Report;

/// <summary>Notes the runner's sideways offset every frame for <see cref="OffsetRange"/>; sits on the steered object, after the steering.</summary>
public sealed class OffsetWatch : Component
{
    protected override void Update() => OffsetRange.Note(Transform.LocalPosition.X);
}
