using SideRunner.Engine.Core;

namespace SideRunner.Game.Tests.Events;

/// <summary>A scene component subscribed to a channel, so a test can destroy it and see it skipped.</summary>
internal sealed class ChannelListener : Component
{
    public List<string> Journal { get; set; } = new();

    public void OnFinish(string message) => Journal.Add($"{Name}:{message}");
}
