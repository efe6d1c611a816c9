using SideRunner.Engine.Core;

namespace SideRunner.Game.Tests.Gameplay.Events;

/// <summary>
/// A scene component subscribed to a channel, so a test can destroy it and see it skipped. It hears messages of
/// one, two or three parts and writes its name and what it heard to a shared journal.
/// </summary>
internal sealed class ChannelListener : Component
{
    public List<string> Journal { get; set; } = new();

    /// <summary>When set, the listener raises after writing to the journal.</summary>
    public bool Fails { get; set; }

    public void OnFinish(string message) => Heard(message);

    public void OnTwo(string name, int number) => Heard($"{name} {number}");

    public void OnThree(string name, int number, float value) => Heard($"{name} {number} {value}");

    private void Heard(string message)
    {
        Journal.Add($"{Name}:{message}");
        if (Fails) throw new InvalidOperationException($"{Name} is broken");
    }
}
