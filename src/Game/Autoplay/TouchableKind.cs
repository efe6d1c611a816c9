namespace SideRunner.Game.Autoplay;

/// <summary>What touching a road object does, as the built-in player weighs it.</summary>
public enum TouchableKind
{
    /// <summary>A start gate: gives the run its side.</summary>
    StartGate,
    /// <summary>Adds or takes away at once (value gates, pickups).</summary>
    Instant,
    /// <summary>Adds or takes away and also halts the runner for a while (hazards, enemies).</summary>
    Halting,
    /// <summary>A plank wall: halts the runner, then costs; a struck row is harmless.</summary>
    Wall,
    /// <summary>A puddle: its one-point value, as many times as it has ticks.</summary>
    Puddle,
    /// <summary>A stop zone: holds the forward run until the runner leaves it sideways.</summary>
    StopZone,
    /// <summary>A crystal: no progress, but worth a small swerve when nothing else is near.</summary>
    Crystal,
}
