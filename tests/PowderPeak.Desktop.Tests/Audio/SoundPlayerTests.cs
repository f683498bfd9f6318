using PowderPeak.Desktop.Audio;
using PowderPeak.Engine.Audio;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Tests.Audio;

public sealed class SoundPlayerTests
{
    [Fact]
    public void Without_an_audio_device_the_player_says_so_once_and_still_takes_the_cues()
    {
        var sink = new MemoryLogSink();
        var output = new SoundOutput();
        using (var log = new DebugLog(sink))
        using (var player = SoundPlayer.Open(log))
        {
            for (int frame = 0; frame < 3; frame++)
            {
                output.Play((int)SoundEffect.Coin);
                output.SetAmbience((int)AmbienceLayer.Wind, 1f);
                player.Play(output);
                Assert.Equal(0, output.Cues.Length);
            }
            // A machine with a sound card plays them instead, and says nothing.
            Assert.Equal(player.IsReady ? [] : [SoundPlayer.SilentLine], sink.Lines);
        }
    }
}
