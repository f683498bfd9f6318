using PowderPeak.Desktop.Audio;
using PowderPeak.Engine.Audio;
using PowderPeak.Engine.Platform;
using Raylib_cs;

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

    // The sounds are made on a worker: where a device plays them, a failure to make them stops the opening with its own
    // error, as it did when they were made in the opening; elsewhere nobody waits for them and the player is silent.
    [Fact]
    public void Sounds_that_could_not_be_made_fail_the_opening_with_their_own_error_only_where_a_device_would_play_them()
    {
        var sink = new MemoryLogSink();
        using var log = new DebugLog(sink);
        Task<SoundBank> failed = Task.FromException<SoundBank>(new InvalidOperationException("no sounds"));
        SoundPlayer? player = null;
        Exception? thrown = Record.Exception(() => player = SoundPlayer.Open(log, failed));
        if (thrown is null)
        {
            using (player)
            {
                Assert.False(player!.IsReady);
                Assert.Equal([SoundPlayer.SilentLine], sink.Lines);
            }
        }
        else
        {
            Assert.Equal("no sounds", Assert.IsType<InvalidOperationException>(thrown).Message);
            Assert.True(Raylib.IsAudioDeviceReady());
            Raylib.CloseAudioDevice();
        }
    }
}
