using SideRunner.Engine.Core;

namespace SideRunner.Engine.Animation;

/// <summary>One object a constraint follows, with how much it counts.</summary>
public readonly record struct ConstraintSource(Transform SourceTransform, float Weight);
