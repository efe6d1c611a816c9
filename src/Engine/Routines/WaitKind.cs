/*
 * Tells apart the pauses a routine can yield; the default value is NextFrame.
 */
namespace SideRunner.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
}
