using SideRunner.Engine.Input;
using SideRunner.Game.Autoplay;

namespace SideRunner.Game.Tests.Support;

/// <summary>Hands the world what the built-in player decides, and keeps every sample.</summary>
internal sealed class AutoplayRecordingPointer(AutoPlayer player, List<PointerSample> samples) : IPointerSource
{
    public PointerSample Read()
    {
        var sample = player.Read();
        samples.Add(sample);
        return sample;
    }
}
