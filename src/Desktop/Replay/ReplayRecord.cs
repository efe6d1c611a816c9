namespace SideRunner.Desktop.Replay;

/// <summary>What <see cref="ReplayReader.Next"/> read.</summary>
internal enum ReplayRecord
{
    Frame,
    Digest,
    End,
    /// <summary>Nothing more: the file ends here (after its end record, or cut short: see <see cref="ReplayReader.Cut"/>).</summary>
    Finished,
    /// <summary>What follows is damaged (see <see cref="ReplayReader.Problem"/>); the records before it are good.</summary>
    Damaged,
}
