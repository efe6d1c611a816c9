using SideRunner.Engine.UI;

namespace SideRunner.Desktop.Rendering;

/// <summary>The UTF-8 form of each text element's string, kept per element; entries of elements gone for a while are dropped.</summary>
internal sealed class TextCache
{
    private const int UnusedFramesBeforeRelease = 300;

    private readonly Dictionary<UIText, (Utf8Text Text, int LastUsed)> _entries = new();

    /// <summary>Set when an element was met for the first time (its entry made); the caller clears it.</summary>
    public bool Grew { get; set; }

    public Utf8Text Get(UIText element, int frame)
    {
        Utf8Text text;
        if (_entries.TryGetValue(element, out var entry))
        {
            text = entry.Text;
        }
        else
        {
            text = new Utf8Text();
            Grew = true;
        }
        text.Set(element.Text ?? "");
        _entries[element] = (text, frame);
        return text;
    }

    public void Sweep(int frame)
    {
        foreach (var (element, entry) in _entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease) _entries.Remove(element);
        }
    }
}
