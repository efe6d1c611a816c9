/*
 * Follows the window's audio from construction through Open to loaded sounds, with a headless host
 * in place of a window. Which branch runs depends on the machine: without a device the sounds must
 * stay absent, and with one they must arrive through repeated AfterFrame calls.
 */
using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Tests.Audio;

public sealed class WindowAudioTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sound_opens_when_asked_and_loads_what_its_worker_made(bool noMusic)
    {
        Assert.True(DesktopOptions.TryParse(noMusic ? ["--no-music"] : [], out var options, out string error), error);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var host = new HeadlessHost(new SceneRegistry());
            using var audio = new WindowAudio(host.World, new GameSettings(), options);
            // A frame before Open must leave the audio closed and unchanged.
            audio.AfterFrame(1f / 60f);
            Assert.Null(audio.Clicks);
            Assert.False(audio.Changed);

            audio.Open();

            Assert.True(audio.Changed);
            if (audio.Clicks is null)
            {
                // No sound device: the game goes on silent, said once, and nothing is made.
                Assert.Single(log.Lines, line => line.Contains("haptic clicks stay silent"));
                // A further frame after the failed opening must not start making sounds.
                audio.AfterFrame(1f / 60f);
                Assert.Null(audio.Effects);
                Assert.Null(audio.Music);
                return;
            }
            // A device: the effects and the loops arrive a few frames later, loaded on the frame's own thread.
            var until = DateTime.UtcNow.AddSeconds(20);
            // The loop has to keep calling AfterFrame, because finished sounds are loaded there;
            // the sleep gives the worker time. The deadline turns a stuck worker into a failed
            // assertion instead of a hang.
            while (audio.Effects is null && DateTime.UtcNow < until)
            {
                audio.AfterFrame(1f / 60f);
                Thread.Sleep(5);
            }
            Assert.NotNull(audio.Effects);
            Assert.NotNull(audio.Game);
            // Music must be missing exactly when --no-music was given, so both theory cases are
            // decided by this line.
            Assert.Equal(noMusic, audio.Music is null);
            Assert.DoesNotContain(log.Lines, line => line.Contains("could not be made"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
