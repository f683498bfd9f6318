using PowderPeak.Engine.Audio;

namespace PowderPeak.Engine.Tests.Audio;

public sealed class SoundOutputTests
{
    [Fact]
    public void Unread_cues_fill_a_fixed_buffer_and_the_rest_are_dropped_as_they_are_while_muted()
    {
        var output = new SoundOutput { Muted = true };
        Assert.False(output.Play(1));
        Assert.Equal(0, output.Cues.Length);

        output.Muted = false;
        for (int cue = 0; cue < SoundOutput.CueCapacity; cue++)
        {
            Assert.True(output.Play(cue, volume: 2f, pitch: 0f));
        }
        // A headless run never reads them: asking for more must neither grow the buffer nor push the first out.
        Assert.False(output.Play(99));
        Assert.Equal(SoundOutput.CueCapacity, output.Cues.Length);
        Assert.Equal(new SoundCue(0, 1f, 1f), output.Cues[0]); // volume clamped, a pitch of 0 taken as unchanged

        output.ClearCues();
        Assert.True(output.Play(99));
        Assert.Equal(99, output.Cues[0].Id);
    }

    [Theory]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_between_silence_and_full(float set, float expected) =>
        Assert.Equal(expected, new SoundOutput { MasterVolume = set }.MasterVolume);
}
