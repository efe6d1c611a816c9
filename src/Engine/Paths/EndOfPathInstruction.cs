namespace SideRunner.Engine.Paths;

/// <summary>What a distance past either end of an open path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wrap around modulo the length, jumping back to the start.</summary>
    Loop = 0,

    /// <summary>Ping-pong: 0 to the length and back again, a period of twice the length.</summary>
    Reverse = 1,

    /// <summary>Clamp to the ends.</summary>
    Stop = 2,
}
