namespace SideRunner.Desktop.Audio;

/// <summary>The two music loops, one for each side.</summary>
public enum MusicTheme
{
    /// <summary>Warm: soft chords in a major key, a plucked tune and a round bass.</summary>
    Human,
    /// <summary>Synthetic: a minor arpeggio of buzzing square notes over a pulsing bass.</summary>
    Cyborg,
}
