/*
 * Checks how the sound manager finds, plays, fades, pauses and mutes sounds. Tests of the manager
 * alone use Sounds, which puts silent one-second clips under seven root objects and lets the
 * manager collect them. Tests that depend on the game state or the runner use RunnerRig instead.
 * Both move time forward by running frames, so playback positions and fade volumes can be worked
 * out in advance.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Player;

namespace SavannaSprint.Game.Tests.Core;

public sealed class AudioControllerTests
{
    /// <summary>
    /// Length of one frame in seconds. The expected fade volumes are computed from it, so it has to
    /// match the step that RunFrames takes.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A sound manager alone, over roots whose sources carry silent clips with the given names.</summary>
    private sealed class Sounds : IDisposable
    {
        /// <summary>
        /// Each tuple gives a root index from 0 to 6, a clip name and a volume. Several tuples may
        /// name the same root, which then carries several sources.
        /// </summary>
        public Sounds(params (int root, string clip, float volume)[] sources)
        {
            rt = new EngineRuntime();
            var roots = new GameObject[7];
            for (var i = 0; i < roots.Length; i++)
            {
                roots[i] = new GameObject("root" + i);
            }
            foreach (var (root, clip, volume) in sources)
            {
                var s = roots[root].AddComponent<AudioSource>();
                // 22050 samples at 22050 per second make exactly one second, which the tests on
                // position and on the end of playback count on.
                s.clip = new AudioClip(clip, new float[22050], 22050);
                s.volume = volume;
            }
            var go = new GameObject("Globals");
            // The object stays inactive until the roots are assigned, so that the manager's
            // start-up code finds them when the object is switched on.
            go.SetActive(false);
            audio = go.AddComponent<AudioController>();
            audio.ambientsRoot = roots[0];
            audio.musicsRoot = roots[1];
            audio.shortsRoot = roots[2];
            audio.playerEffectsRoot = roots[3];
            audio.villainEffectsRoot = roots[4];
            audio.powerupsRoot = roots[5];
            audio.UiEffetcsRoot = roots[6];
            go.SetActive(true);
            rt.Step(Frame);
        }

        public EngineRuntime rt { get; }
        public AudioController audio { get; }
        public CaptureLog log => (CaptureLog)rt.services.log;

        public AudioSource Source(int root, string clip)
        {
            // This order has to match the root indexes assigned in the constructor, or a test
            // would look in the wrong group.
            var list = new[] { audio.ambients, audio.musics, audio.shorts, audio.playerEffects, audio.villainEffects, audio.powerups, audio.UiEffetcs }[root];
            // Find gives null for a name that is not in the group, so a mistyped clip fails here
            // with a null reference.
            return list.Find(i => i.audioSource.clip!.name == clip)!.audioSource;
        }

        public void Dispose() => rt.Dispose();
    }

    [Fact]
    public void The_last_source_with_the_name_wins_across_the_groups_in_order()
    {
        // The sources are listed out of order on purpose of the check: root 2 comes after root 6,
        // yet 6 wins, so the group order decides and not the order of creation.
        using var s = new Sounds((1, "Tap", 0.5f), (6, "Tap", 0.7f), (2, "Tap", 0.6f), (0, "Other", 1f));
        Assert.Same(s.Source(6, "Tap"), s.audio.getAudoClip("Tap")!.audioSource);
        s.audio.playSound("Tap", false);
        Assert.True(s.Source(6, "Tap").isPlaying);
        Assert.False(s.Source(1, "Tap").isPlaying);
        Assert.Null(s.audio.getAudoClip("tap")); // exact, case-sensitive
    }

    [Fact]
    public void A_play_restarts_a_playing_sound_at_its_default_volume()
    {
        using var s = new Sounds((3, "Jump", 0.8f));
        var source = s.Source(3, "Jump");
        s.audio.playSound("Jump", false);
        s.rt.RunFrames(30);
        // Thirty frames are half a second, so the position is well past zero and the restart below
        // can be seen.
        Assert.InRange(source.time, 0.4f, 0.6f);
        // A changed volume shows that play goes back to the 0.8 the source started with and does
        // not keep the current value.
        source.volume = 0.1f;
        s.audio.playSound("Jump", false);
        Assert.Equal(0f, source.time);
        Assert.Equal(0.8f, source.volume);
    }

    [Fact]
    public void With_the_sound_off_plays_are_ignored_but_stops_still_act()
    {
        using var s = new Sounds((1, "Loop", 1f), (3, "PlayerOuch1", 1f), (3, "PlayerOuch2", 1f), (3, "PlayerOuch3", 1f));
        // Started while the sound is still on, because a play after the switch would be ignored
        // and leave nothing to stop.
        s.audio.playSound("Loop", false);
        Preferences.SetInt("audio", 0);
        s.audio.playRandomOuch();
        s.audio.playSoundPitched("PlayerOuch1", 1.5f);
        Assert.False(s.Source(3, "PlayerOuch1").isPlaying || s.Source(3, "PlayerOuch2").isPlaying || s.Source(3, "PlayerOuch3").isPlaying);
        // An ignored pitched play must not touch the pitch either, so it is still 1 and not 1.5.
        Assert.Equal(1f, s.Source(3, "PlayerOuch1").pitch);
        Assert.True(s.Source(1, "Loop").isPlaying);
        s.audio.stopSound("Loop", false);
        Assert.False(s.Source(1, "Loop").isPlaying);
    }

    [Fact]
    public void A_random_ouch_is_one_of_the_three()
    {
        using var s = new Sounds((3, "PlayerOuch1", 1f), (3, "PlayerOuch2", 1f), (3, "PlayerOuch3", 1f));
        var seen = new HashSet<int>();
        // Sixty draws make a miss very unlikely: if the three are equally likely, a given one
        // stays unheard with a chance of (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            s.audio.playRandomOuch();
            for (var n = 1; n <= 3; n++)
            {
                var src = s.Source(3, "PlayerOuch" + n);
                if (src.isPlaying)
                {
                    seen.Add(n);
                    // Stopped at once, so that the next round sees just the sound it started
                    // itself.
                    src.Stop();
                }
            }
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void A_pitched_play_keeps_its_pitch_on_the_source()
    {
        using var s = new Sounds((6, "UIQuestion", 1f));
        s.audio.playSoundPitched("UIQuestion", 1.3f);
        s.audio.playSound("UIQuestion", false);
        // A plain play resets the volume but not the pitch, so 1.3 stays until something sets it
        // again.
        Assert.Equal(1.3f, s.Source(6, "UIQuestion").pitch);
    }

    [Fact]
    public void Fades_ramp_the_volume_linearly_over_half_a_second()
    {
        using var s = new Sounds((1, "Music", 0.6f));
        var source = s.Source(1, "Music");
        s.audio.playSound("Music", true);
        Assert.True(source.isPlaying);
        // One step adds 0.6 × (1/60) / 0.5 = 0.02, and the call itself takes that step without
        // waiting for a frame.
        Assert.Equal(0.6f * Frame / 0.5f, source.volume, 4); // the first step at once
        s.rt.RunFrames(14);
        // Fourteen frames plus the immediate step make fifteen, half of the thirty that a fade
        // needs, so the volume is about 0.3.
        Assert.Equal(0.6f * 15f * Frame / 0.5f, source.volume, 3);
        s.rt.RunFrames(20);
        // By now 35 steps have passed, more than the fade needs, so the exact match shows that the
        // volume ends on the target and does not overshoot.
        Assert.Equal(0.6f, source.volume);

        s.audio.stopSound("Music", true);
        s.rt.RunFrames(15);
        Assert.True(source.isPlaying);
        // Halfway down, the volume is near 0.3. The source has to keep playing until it reaches
        // zero and is stopped then.
        Assert.InRange(source.volume, 0.2f, 0.4f);
        s.rt.RunFrames(20);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void A_fade_out_of_a_silent_sound_still_stops_it_at_0_and_the_next_play_restores_the_volume()
    {
        using var s = new Sounds((1, "Music", 0.6f));
        var source = s.Source(1, "Music");
        // The source was never started, but the fade still runs and leaves its volume at 0. The
        // next play must therefore take the volume from the stored default and not from the
        // source.
        s.audio.stopSound("Music", true);
        s.rt.RunSeconds(1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.volume);
        s.audio.playSound("Music", false);
        Assert.Equal(0.6f, source.volume);
    }

    [Fact]
    public void Missing_names_are_logged_for_play_pitched_play_stop_and_pause()
    {
        using var s = new Sounds((1, "Music", 1f));
        s.audio.playSound("Nope1", false);
        s.audio.playSoundPitched("Nope2", 1f);
        s.audio.stopSound("Nope3", true);
        s.audio.pauseSound("Nope4");
        for (var i = 1; i <= 4; i++)
        {
            Assert.True(s.log.Contains("Audio clip not found:Nope" + i));
        }
        // A missing name is written to the log but does not count as an error of the runtime.
        Assert.Equal(0, s.rt.errorCount);
    }

    [Fact]
    public void Pause_and_stop_record_the_position()
    {
        using var s = new Sounds((1, "Music", 1f));
        s.audio.playSound("Music", false);
        s.rt.RunFrames(30);
        s.audio.pauseSound("Music");
        var item = s.audio.getAudoClip("Music")!;
        // Thirty frames of playing put the position near 0.5 seconds, and the pause stores it in
        // the item.
        Assert.InRange(item.lastPos, 0.45f, 0.55f);
        Assert.True(item.audioSource.isPaused);
    }

    [Fact]
    public void Pausing_swaps_the_run_music_for_the_pause_music_and_resuming_fades_the_theme_in()
    {
        using var s = new Sounds((1, "MusicGameLoop", 0.6f), (1, "MusicStumple", 1f), (1, "MusicKungfu", 1f), (1, "MusicPause", 0.5f));
        s.audio.playSound("MusicGameLoop", false);
        s.audio.playSound("MusicKungfu", false);
        s.audio.handlePause(true);
        Assert.False(s.Source(1, "MusicGameLoop").isPlaying);
        Assert.False(s.Source(1, "MusicKungfu").isPlaying);
        Assert.True(s.Source(1, "MusicPause").isPlaying);
        // The pause music starts at its full volume, without a fade.
        Assert.Equal(0.5f, s.Source(1, "MusicPause").volume);
        s.audio.handlePause(false);
        Assert.False(s.Source(1, "MusicPause").isPlaying);
        Assert.True(s.Source(1, "MusicGameLoop").isPlaying);
        // Right after the call the fade has taken about one step, 0.02 of the 0.6 it is heading
        // for.
        Assert.True(s.Source(1, "MusicGameLoop").volume < 0.1f); // fading in
    }

    [Theory]
    [InlineData(null, false, new[] { "MusicGameLoop" })]
    [InlineData("OnOpeningScene", false, new[] { "MusicGameLoop", "MusicStart" })]
    [InlineData("onPauseGame", false, new[] { "MusicGameLoop", "MusicPause" })]
    [InlineData("OnGameRunning", false, new[] { "MusicGameLoop" })]
    // muting stops the theme and the music of the state, here with all three playing before
    [InlineData("OnOpeningScene", true, new[] { "MusicPause" })]
    [InlineData("onPauseGame", true, new[] { "MusicStart" })]
    [InlineData(null, true, new[] { "MusicStart", "MusicPause" })]
    public void Muting_and_unmuting_switch_the_music_of_the_state(string? state, bool mute, string[] playing)
    {
        using var rig = new RunnerRig(inPlay: false);
        rig.controller.enabled = false;
        rig.globals.currentGameState = state;
        var musics = new[] { "MusicGameLoop", "MusicStart", "MusicPause" };
        if (mute)
        {
            // All three have to start before the preference is switched off below, since plays are
            // ignored once the sound is off.
            foreach (var m in musics)
            {
                rig.audio.playSound(m, false);
            }
        }
        Preferences.SetInt("audio", mute ? 0 : 1);
        rig.audio.muteGame(mute);
        // A second is longer than the half-second fade, so a sound that is fading out has stopped
        // by the time it is checked.
        rig.Seconds(1f);
        // Where keeps the order of musics, so the expected arrays in the rows must list their
        // names in that order too.
        Assert.Equal(playing, musics.Where(rig.IsPlaying));
    }

    [Fact]
    public void The_footstep_loop_follows_the_controller_and_is_silent_in_a_jump()
    {
        using var rig = new RunnerRig();
        var steps = rig.audio.footSteps!;
        Assert.Same(rig.audio.getAudoClip("PlayerFootSteps"), steps);
        rig.Seconds(0.2f);
        Assert.True(steps.audioSource.isPlaying);
        Assert.True(rig.audio.footStepsTrig);
        rig.controller.doJump();
        rig.Seconds(0.1f);
        // In the air the loop is muted through its volume, which is why the volume is checked here
        // and not isPlaying.
        Assert.Equal(0f, steps.audioSource.volume);
        // Long enough for the jump to end, after which the loop has its default volume again.
        rig.Seconds(1f);
        Assert.Equal(steps.defaultVolume, steps.audioSource.volume);
        // Disabling the controller stops the source itself and clears the trigger flag, unlike a
        // jump.
        rig.controller.enabled = false;
        rig.Seconds(0.1f);
        Assert.False(steps.audioSource.isPlaying);
        Assert.False(rig.audio.footStepsTrig);
    }

    [Fact]
    public void A_delayed_play_waits_its_seconds()
    {
        using var s = new Sounds((6, "UIWhistle", 1f));
        s.audio.playSoundDelayed("UIWhistle", false, 0.5f);
        // The two checks fall 0.05 seconds before and after the delay of 0.5, a margin of three
        // frames on either side.
        s.rt.RunSeconds(0.45f);
        Assert.False(s.Source(6, "UIWhistle").isPlaying);
        s.rt.RunSeconds(0.1f);
        Assert.True(s.Source(6, "UIWhistle").isPlaying);
    }

    [Fact]
    public void The_play_listener_fires_once_when_its_source_stops()
    {
        using var s = new Sounds((6, "UITap", 1f));
        var source = s.Source(6, "UITap");
        var listener = new GameObject("listener").AddComponent<AudioPlayListener>();
        listener.audioSource = source;
        var calls = 0;
        listener.onAudioPlayingFinished.Add("count", () => calls++);
        s.audio.playSound("UITap", false);
        s.rt.RunSeconds(0.5f);
        Assert.Equal(0, calls);
        s.rt.RunSeconds(0.6f); // the one-second clip ended
        Assert.Equal(1, calls);
        // The listener switches itself off after its call, which is why the count stays at one in
        // the half second that follows.
        Assert.False(listener.enabled);
        s.rt.RunSeconds(0.5f);
        Assert.Equal(1, calls);
    }
}
