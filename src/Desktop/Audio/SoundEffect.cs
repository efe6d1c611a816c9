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
    /// <summary>The win screen's needle passing into another multiplier box: a soft tick.</summary>
    NeedleTick,
    /// <summary>The win screen's claim.</summary>
    Claim,
    /// <summary>The unlock screen's picture filling.</summary>
    SkinFill,
    /// <summary>A skin unlocked.</summary>
    Unlock,
    /// <summary>A puzzle piece's cover lifted.</summary>
    PieceUncovered,
}
