using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

/// <summary>
/// Measures the frame rate: the last <see cref="_frameRange"/> per-frame rates in a ring, and their average,
/// highest and lowest. The ring starts as zeros, so for the first frames the lowest reads 0 and the average climbs.
/// </summary>
public sealed class FpsCounter : Component
{
    /// <summary>How many frames are averaged; 0 or less is taken as 1.</summary>
    public int _frameRange = 60;
    private int[]? _fpsBuffer;
    private int _fpsBufferIndex;

    public int AverageFPS { get; private set; }
    public int HighestPFS { get; private set; }
    public int LowersFPS { get; private set; }

    protected override void Update()
    {
        if (_fpsBuffer is null || _fpsBuffer.Length != _frameRange) InitializeBuffer();
        var buffer = _fpsBuffer!;
        buffer[_fpsBufferIndex++] = RateOf(Time.UnscaledDeltaTime);
        if (_fpsBufferIndex >= _frameRange) _fpsBufferIndex = 0;
        CalculateFps(buffer);
    }

    /// <summary>1 / the frame's duration, truncated; a frame of no time counts as the highest rate there is.</summary>
    public static int RateOf(float seconds)
    {
        if (!(seconds > 0f)) return int.MaxValue;
        double rate = 1.0 / seconds;
        return rate >= int.MaxValue ? int.MaxValue : (int)rate;
    }

    private void InitializeBuffer()
    {
        if (_frameRange <= 0) _frameRange = 1;
        _fpsBuffer = new int[_frameRange];
        _fpsBufferIndex = 0;
    }

    private void CalculateFps(int[] buffer)
    {
        // A long sum: a ring of frames of no time would overflow an int.
        long sum = 0;
        int highest = 0;
        int lowest = int.MaxValue;
        for (int i = 0; i < _frameRange; i++)
        {
            int fps = buffer[i];
            sum += fps;
            if (fps > highest) highest = fps;
            if (fps < lowest) lowest = fps;
        }
        AverageFPS = (int)(sum / _frameRange);
        HighestPFS = highest;
        LowersFPS = lowest;
    }
}
