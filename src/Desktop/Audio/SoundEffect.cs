namespace SideRunner.Desktop.Audio;

/// <summary>The game's sound effects, each made in code at start.</summary>
public enum SoundEffect
{
    GateGood,
    GateBad,
    Pickup,
    Hit,
    StageUp,
    StageDown,
    WallPlank,
    Puddle,
    Ramp,
    /// <summary>One tick per crystal; its variant rises a step with each crystal of a row.</summary>
    CrystalGathered,
    CrystalSpent,
    WinFanfare,
    ButtonClick,
}
