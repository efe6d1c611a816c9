namespace SideRunner.Desktop.Replay;

/// <summary>A replay read through once before it is played: how many frames it holds and how it ends.</summary>
internal readonly record struct ReplayScan(int Frames, bool HasEnd, bool Cut, string? Problem)
{
    /// <summary>Frames after the start-up frame: what <c>--frames</c> counted in the recorded run.</summary>
    public int PlayFrames => Math.Max(Frames - 1, 0);

    public static ReplayScan Of(string path)
    {
        using var reader = ReplayReader.Open(path);
        int frames = 0;
        while (true)
        {
            switch (reader.Next())
            {
                case ReplayRecord.Frame:
                    frames++;
                    break;
                case ReplayRecord.Digest:
                case ReplayRecord.End:
                    break;
                default:
                    return new ReplayScan(frames, reader.End is not null, reader.Cut, reader.Problem);
            }
        }
    }
}
