/*
 * Exercises RaylibAudio against the real sound device, or checks the silent fallback when none
 * opens. Voices are started under caller-chosen ids and counted before and after they end or are
 * stopped.
 */
using Torvane.Engine;
using Xunit.Abstractions;

namespace Torvane.Desktop.Tests;

public class RaylibAudioTests
{
    private readonly ITestOutputHelper output;

    public RaylibAudioTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Voices_play_end_and_are_stopped_without_a_window()
    {
        using var audio = RaylibAudio.TryOpen();
        if (audio is null)
        {
            output.WriteLine("no sound device here: only the silent path ran");
            Assert.Same(SilentAudioOutput.Instance, AudioOutput.Current);
            return;
        }
        Assert.Same(audio, AudioOutput.Current);
        // 2205 samples at 44100 Hz last 50 ms, so the 300 ms sleep outlasts both one-shots.
        var clip = new AudioClip("blip", new float[2205], 44100);
        audio.Play(1, clip, 0.5f, loop: false);
        audio.Play(2, clip, 0.5f, loop: true);
        audio.Play(3, clip, 0.5f, loop: false);
        Assert.Equal(3, audio.VoiceCount);
        audio.Stop(3);
        // Stopping an id that was never played must do nothing.
        audio.Stop(99);
        Thread.Sleep(300);
        audio.Update();
        // The one-shot ended; the looping voice goes on until stopped.
        Assert.Equal(1, audio.VoiceCount);
        audio.Stop(2);
        Assert.Equal(0, audio.VoiceCount);
    }
}
