/*
 * Tests AudioSource from two sides: its playing state, which advances with scene steps and not
 * with real time, and the calls it makes on the current IAudioOutput. Make supplies a source in a
 * fresh scene, Run moves the clock on, and RecordingOutput writes down what the source sends.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The voice id is left out, so expected lists do not depend on how ids are handed out.
        /// </summary>
        public void Play(int voiceId, AudioClip clip, float volume, bool loop) => Calls.Add($"play {clip.Name} {volume} {loop}");
        public void Stop(int voiceId) => Calls.Add("stop");
        public void SetVolume(int voiceId, float volume) => Calls.Add($"volume {volume}");
    }

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (Engine.Scene scene, AudioSource source) Make()
    {
        var scene = new Engine.Scene();
        var source = SceneObject.Create("src").AddComponent<AudioSource>();
        scene.Step(1 / 60f);
        return (scene, source);
    }

    private static void Run(Engine.Scene scene, float seconds)
    {
        // Rounding keeps a float product just under a whole number from losing a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++) scene.Step(1 / 60f);
    }

    /// <summary>
    /// The clip lasts 0.5 s, or 30 frames: 27 frames leave it playing and 33 do not.
    /// </summary>
    [Theory]
    [InlineData(false, 0.45f, true)]
    [InlineData(false, 0.55f, false)]
    [InlineData(true, 3f, true)]
    public void Playing_state_follows_the_game_clock(bool loop, float after, bool playing)
    {
        var (scene, source) = Make();
        source.Clip = Clip("c", 0.5f);
        source.Loop = loop;
        source.Play();
        Run(scene, after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void One_shot_keeps_the_source_busy_without_touching_its_clip_or_volume()
    {
        var (scene, source) = Make();
        var own = Clip("own", 2f);
        source.Clip = own;
        source.Volume = 0.3f;
        source.PlayOneShot(Clip("shot", 0.25f), 0.8f);
        Assert.Same(own, source.Clip);
        Assert.Equal(0.3f, source.Volume);
        Assert.True(source.IsPlaying);
        // 18 frames outlast the 0.25 s shot. The source's own 2 s clip was never started, so it
        // does not keep the source busy.
        Run(scene, 0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sends_plays_stops_and_muted_volume_to_the_output()
    {
        var output = new RecordingOutput();
        AudioOutput.Current = output;
        try
        {
            var (_, source) = Make();
            source.Clip = Clip("music", 1f);
            source.Volume = 0.5f;
            source.Loop = true;
            source.Play();
            source.Mute = true;
            source.Stop();
            // Setting the clip, volume and loop before Play sends nothing, and muting lowers the
            // voice to 0 without stopping it.
            Assert.Equal(new[] { "play music 0.5 True", "volume 0", "stop" }, output.Calls);
        }
        finally
        {
            // The output is static, so it is put back even when an assertion fails.
            AudioOutput.Current = SilentAudioOutput.Instance;
        }
    }
}
