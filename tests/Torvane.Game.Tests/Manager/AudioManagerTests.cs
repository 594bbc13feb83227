/*
 * Checks how the audio manager finds its sources, plays music and effects, and grows its effect
 * pool. Build assembles a manager over a small hand-made object tree. The tests set the switches,
 * step the scene so the manager fills its lists, then play clips and look at the lists,
 * dictionaries and log. Time passes only through the fixture's Step at 1/60 s a frame, so clip
 * ends and overlap times are counted in frames. The last test needs no scene and inspects the
 * filled sound bank itself.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class AudioManagerTests
{
    // The manager's object with its clip lists and two holders of sources, as the scene has it.
    private static AudioManager Build(int effectSources = 2, bool effectHolderActive = true, string? sharedName = null)
    {
        // The manager is added last, so the holders, their sources and the filled clip lists
        // already exist when it looks for them.
        var root = SceneObject.Create("AudioManager");
        var bgm = SceneObject.Create(NameCode.ObjBgmAudioSource, root.Transform);
        SceneObject.Create("BgmAudio", bgm.Transform).AddComponent<AudioSource>();
        var fx = SceneObject.Create(NameCode.ObjEffectAudioSource, root.Transform);
        // With sharedName the sources all get that one name; otherwise they are numbered from 1,
        // as EffectAudio1, EffectAudio2.
        for (int i = 1; i <= effectSources; i++) SceneObject.Create(sharedName ?? "EffectAudio" + i, fx.Transform).AddComponent<AudioSource>();
        fx.SetActive(effectHolderActive);
        SoundBank.Fill(root.AddComponent<AudioResource>());
        return root.AddComponent<AudioManager>();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Music_starts_at_half_volume_looping_only_when_the_switch_is_on(int music, bool playing)
    {
        using var f = new PlatformFixture();
        // The switch is set before the first frame because it decides there whether the music
        // starts.
        GameData.MusicSwitch = music;
        var mgr = Build();
        f.Step();
        AudioSource bgm = mgr.bgmAudioSources[0];
        Assert.Equal(playing, bgm.IsPlaying);
        if (playing) Assert.Equal((0.5f, true, "DefaultBgm"), (bgm.Volume, bgm.Loop, bgm.Clip!.Name));

        // Turning music on later does not start it in this run.
        GameData.MusicSwitch = 1;
        f.Step(10);
        Assert.Equal(playing, bgm.IsPlaying);
    }

    [Fact]
    public void A_busy_effect_pool_grows_by_a_named_clone_that_is_reused()
    {
        using var f = new PlatformFixture();
        var mgr = Build();
        f.Step();
        // Three plays in one frame against two sources: the first two take both, so the third
        // finds none idle and needs a clone.
        mgr.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
        mgr.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
        mgr.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
        Assert.Equal(3, mgr.effectAudioSources.Count);
        string name = mgr.effectAudioSources[2].SceneObject.Name;
        // The clone is named after the first source plus an underscore and eight hex digits, which
        // keeps its dictionary key distinct.
        Assert.Matches("^EffectAudio1_[0-9a-f]{8}$", name);
        Assert.Same(mgr.effectAudioSources[2], mgr.effectAudioSourceDict[name]);
        Assert.Same(mgr.effectAudioSourceParent, mgr.effectAudioSources[2].Transform.Parent);

        // 120 frames are 2 s, longer than the 1.5 s limit on effect clips, so the sources are idle
        // again and the fourth play must not clone.
        f.Step(120);
        mgr.PlayAudioEffect_Overlap(AudioClipType.OnClickBtn, 1, false);
        Assert.Equal(3, mgr.effectAudioSources.Count);
    }

    [Fact]
    public void The_game_scene_maps_every_effect_source_under_its_own_name()
    {
        using var f = new PlatformFixture();
        f.Scene.AddRoot(SceneManagers.Audio());
        f.Step();
        AudioManager mgr = AudioManager.Instance;
        Assert.Equal(SceneManagers.EffectSources, mgr.effectAudioSources.Count);
        // Values are compared in order with the list, so a name used twice would leave the
        // dictionary short and fail here.
        Assert.Equal(mgr.effectAudioSources, mgr.effectAudioSourceDict.Values);
        Assert.Equal(mgr.bgmAudioSources, mgr.bgmAudioSourceDict.Values);
        Assert.DoesNotContain(f.Logs.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_second_source_under_a_mapped_name_is_a_warning_naming_it_and_the_first_stays_mapped()
    {
        using var f = new PlatformFixture();
        var mgr = Build(effectSources: 3, sharedName: "Twin");
        f.Step();
        Assert.Same(mgr.effectAudioSources[0], mgr.effectAudioSourceDict["Twin"]);
        // Three sources named Twin: the first is mapped, and the second and third log one warning
        // each.
        Assert.Equal(2, f.Lines.Count(l => l.Contains("\"Twin\" is already mapped")));
    }

    [Fact]
    public void Sound_switch_off_plays_nothing_and_clones_nothing()
    {
        using var f = new PlatformFixture();
        GameData.SoundSwitch = 0;
        var mgr = Build(effectSources: 1);
        f.Step();
        // With a single source, three plays in one frame would force clones if the switch were
        // ignored.
        for (int i = 0; i < 3; i++) mgr.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
        Assert.Single(mgr.effectAudioSources);
        Assert.False(mgr.effectAudioSources[0].IsPlaying);
    }

    [Fact]
    public void UnOverlap_drops_a_play_within_the_overlap_time_without_moving_the_stored_time()
    {
        using var f = new PlatformFixture();
        var mgr = Build(effectSources: 8);
        f.Step();
        var res = mgr.audioRes!;
        int i = res.audioClipRes.FindIndex(r => r.AudioClipType == AudioClipType.Combo);
        // The entry is replaced by a changed copy at its index, which fixes the overlap time at
        // 0.5 s whatever the bank holds.
        res.audioClipRes[i] = res.audioClipRes[i] with { OverlapTime = 0.5f };

        mgr.PlayAudioEffect_UnOverlap(AudioClipType.Combo, 0.5f, false);
        float first = mgr.auidoUnOverlapMsgDic[AudioClipType.Combo];
        // 18 frames are 0.3 s, inside the 0.5 s window, so the second play is dropped and one
        // source stays busy.
        f.Step(18);
        mgr.PlayAudioEffect_UnOverlap(AudioClipType.Combo, 0.5f, false);
        Assert.Equal(first, mgr.auidoUnOverlapMsgDic[AudioClipType.Combo]);
        Assert.Equal(1, Busy(mgr));

        // Had the dropped play moved the stored time, only 13 frames (0.22 s) would have passed
        // and this play would be dropped too.
        f.Step(13); // 0.52 s after the first play: allowed again
        mgr.PlayAudioEffect_UnOverlap(AudioClipType.Combo, 0.5f, false);
        Assert.True(mgr.auidoUnOverlapMsgDic[AudioClipType.Combo] > first);
    }

    [Fact]
    public void An_inactive_holder_is_not_found_and_an_empty_pool_plays_nothing()
    {
        using var f = new PlatformFixture();
        // The holder is switched off before the manager exists, so the search misses it and the
        // effect list stays empty; playing then logs instead of throwing.
        var mgr = Build(effectHolderActive: false);
        f.Step();
        mgr.PlayAudioEffect_Overlap(AudioClipType.OnClickBtn, 1, false);
        Assert.Empty(mgr.effectAudioSources);
        Assert.Contains("找不到对应名字的子物体！", f.Lines);
        Assert.Contains("音效播放器集合数目为0", f.Lines);
    }

    [Fact]
    public void Every_kind_has_its_own_short_audible_clip()
    {
        var res = new AudioResource();
        SoundBank.Fill(res);
        Assert.NotNull(res.GetBgm(AudioClipType.DefaultBgm));
        var seen = new HashSet<string>();
        foreach (AudioClipType type in Enum.GetValues<AudioClipType>())
        {
            AudioClip clip = type == AudioClipType.DefaultBgm ? res.GetBgm(type)! : res.GetAudioClip(type)!;
            // Peak is the largest absolute sample: above 0.1 to be audible, at most 1 to stay
            // within full scale.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f && clip.Samples.All(float.IsFinite), $"{type} peak {peak}");
            Assert.True(type == AudioClipType.DefaultBgm || clip.Length <= 1.5f, $"{type} lasts {clip.Length} s");
            // Clips end silent, so nothing clicks (the music loop wraps onto its quiet start).
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{type} ends at {clip.Samples[^1]}");
            // The first 400 samples, rounded to three decimals, serve as a fingerprint; Add
            // returns false when an earlier clip had the same one.
            Assert.True(seen.Add(string.Join(",", clip.Samples.Take(400).Select(x => MathF.Round(x, 3)))), $"{type} repeats another clip");
        }
    }

    private static int Busy(AudioManager mgr) => mgr.effectAudioSources.Count(s => s.IsPlaying);
}
