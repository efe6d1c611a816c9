namespace SideRunner.Desktop.Audio;

/// <summary>Where the game's sound effects are played: the sound device, or a recorder in tests.</summary>
internal interface ISoundOutput
{
    /// <param name="variant">Which of the effect's variants (the crystal tick's step); 0 for the others.</param>
    void Play(SoundEffect effect, int variant);
}
