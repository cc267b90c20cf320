/*
 * Checks how an AudioSource moves its position as the engine steps, and how play, pause, stop,
 * activation and the listener settings change that. Every test has its own EngineRuntime, built
 * before the test body because objects, Time and AudioListener are used without naming a runtime,
 * and disposed afterwards. Source supplies a 2 s clip and Run turns seconds into frames, so an
 * expected position is pitch times seconds, less 2 for each wrap of a loop.
 */
namespace SavannaSprint.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The durations passed to Run are multiples of this step, so 0.25 s is exactly 5 frames.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>A source with a 2 s clip (1000 frames per second).</summary>
    private static AudioSource Source(string name = "music", bool active = true)
    {
        // The object is switched off before the component is added, so an inactive source has
        // never been active when the test first sees it.
        var go = new GameObject(name);
        go.SetActive(active);
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip("tone", new float[2000], 1000);
        return s;
    }

    /// <summary>
    /// Rounding matters because a float quotient such as 0.7 / 0.05 may land just under 14, and a
    /// bare cast would then drop a frame.
    /// </summary>
    private void Run(float seconds) => _rt.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(1f, false, 1f, 0.5f, 0.5f, true)]
    [InlineData(2f, false, 1f, 0.5f, 1.0f, true)] // pitch speeds the position up
    [InlineData(1f, false, 0f, 0.5f, 0.5f, true)] // the time scale does not slow sound
    [InlineData(0f, false, 1f, 1.0f, 0f, true)] // pitch 0 holds it
    [InlineData(1f, false, 1f, 2.5f, 0f, false)] // ended: back to the start
    [InlineData(1f, true, 1f, 2.5f, 0.5f, true)] // looping wraps round
    [InlineData(1.5f, true, 1f, 3.0f, 0.5f, true)] // 4.5 s of clip time on a 2 s loop
    public void Position_runs_on_the_engine_clock(float pitch, bool loop, float timeScale, float seconds, float expectedTime, bool expectedPlaying)
    {
        var s = Source();
        s.pitch = pitch;
        s.loop = loop;
        Time.timeScale = timeScale;
        s.Play();
        Run(seconds);
        Assert.Equal(expectedTime, s.time, 3);
        Assert.Equal(expectedPlaying, s.isPlaying);
    }

    [Theory]
    [InlineData("never played")]
    [InlineData("ended")]
    [InlineData("stopped")]
    [InlineData("disabled and enabled while idle")]
    public void A_source_idle_for_frames_runs_again_from_its_next_play(string idle)
    {
        var s = Source();
        if (idle != "never played")
        {
            s.Play();
            // 2.5 s outlasts the 2 s clip, so that case ends by itself; the others are cut off by
            // Stop at 0.5 s.
            Run(idle == "ended" ? 2.5f : 0.5f);
            if (idle != "ended")
            {
                s.Stop();
            }
        }
        // Ten idle frames pass before the next Play, and none of that time may show up in the
        // position read afterwards.
        Run(0.5f);
        if (idle == "disabled and enabled while idle")
        {
            s.enabled = false;
            Run(0.2f);
            s.enabled = true;
            Run(0.2f);
        }
        Assert.False(s.isPlaying);

        s.Play();
        Run(0.5f);
        Assert.Equal(0.5f, s.time, 3);
        Assert.True(s.isPlaying);
        // 0.5 s already played plus 2 s more goes past the 2 s end.
        Run(2f);
        Assert.False(s.isPlaying); // and it ends on time again
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var s = Source();
        s.Play();
        Run(0.5f);
        var version = s.playVersion;
        s.Pause();
        Run(1f);
        Assert.Equal(0.5f, s.time, 3);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);

        s.UnPause();
        Run(0.5f);
        Assert.Equal(1f, s.time, 3);
        Assert.True(s.isPlaying);
        Assert.Equal(version, s.playVersion); // a mirror resumes its copy rather than restarting it
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("paused")]
    public void Play_starts_over_and_stop_goes_back_to_the_start(string state)
    {
        var s = Source();
        s.Play();
        Run(0.7f);
        if (state == "paused")
        {
            s.Pause();
        }
        // playVersion has to rise on a restart, from playing or from paused, which is what tells a
        // restart apart from a resume.
        var version = s.playVersion;
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.True(s.isPlaying);
        Assert.True(s.playVersion > version);
        Run(0.3f);
        Assert.Equal(0.3f, s.time, 3);

        s.Stop();
        // Frames run after Stop show that the position stays at 0 rather than creeping on.
        Run(0.3f);
        Assert.Equal(0f, s.time);
        Assert.False(s.isPlaying);
        Assert.False(s.isPaused);
    }

    [Fact]
    public void A_position_set_before_play_is_where_it_starts()
    {
        var s = Source();
        // 1500 frames at 1000 per second is 1.5 s; Play keeps it, and five engine frames bring it
        // to 1.75 s.
        s.timeSamples = 1500;
        Assert.Equal(1.5f, s.time, 4);
        s.Play();
        Run(0.25f);
        Assert.Equal(1.75f, s.time, 3);
        // One frame of slack either side, since a position summed from float steps may convert to
        // 1749 as well as 1750.
        Assert.InRange(s.timeSamples, 1749, 1751);

        // a seek while playing is not remembered by a later play
        s.time = 0.2f;
        Run(0.1f);
        s.Play();
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_becomes_active_and_disabling_stops()
    {
        var s = Source(active: false);
        s.playOnAwake = true;
        Assert.False(s.isPlaying);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Run(0.5f);
        Assert.Equal(0.5f, s.time, 3);

        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // Deactivation rewinds as Stop does, where Pause would have kept 0.5.
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_so()
    {
        var s = Source(active: false);
        s.Play();
        Assert.False(s.isPlaying);
        // The cast relies on a runtime built without explicit services logging to a CaptureLog.
        Assert.True(((CaptureLog)_rt.services.log).Contains("cannot play"));
    }

    [Fact]
    public void The_listener_pause_holds_every_source_but_those_that_ignore_it()
    {
        var music = Source("music");
        var click = Source("click");
        click.ignoreListenerPause = true;
        music.Play();
        click.Play();

        // Set after both sources have started, so it has to act on sources already playing.
        // isPlaying stays true through the hold; isSounding is what tells held from heard.
        AudioListener.pause = true;
        Run(0.5f);

        Assert.Equal(0f, music.time, 3);
        Assert.True(music.isPlaying); // still playing, only held
        Assert.False(music.isSounding);
        Assert.Equal(0.5f, click.time, 3);
        Assert.True(click.isSounding);

        AudioListener.pause = false;
        Run(0.5f);
        Assert.Equal(0.5f, music.time, 3);
    }

    [Theory]
    [InlineData(0.8f, 1f, false, 0.8f)]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(1.7f, 1f, false, 1f)] // clamped
    [InlineData(-0.2f, 1f, false, 0f)]
    [InlineData(0.8f, 1f, true, 0f)] // muted
    public void The_heard_volume_combines_volume_master_and_mute(float volume, float master, bool mute, float expected)
    {
        // The product is volume times master, as in 0.8 × 0.5 = 0.4. The out-of-range rows use a
        // master of 1, so they don't show whether the volume or the product is clamped.
        var s = Source();
        s.volume = volume;
        s.mute = mute;
        AudioListener.volume = master;
        Assert.Equal(expected, s.effectiveVolume, 4);
    }

    [Fact]
    public void Listener_settings_belong_to_their_runtime()
    {
        AudioListener.volume = 0.3f;
        AudioListener.pause = true;
        // The second runtime starts while the first is still alive, and from then on the static
        // AudioListener must read the newcomer's defaults, not 0.3 and paused.
        using var next = new EngineRuntime();
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
    }

    [Theory]
    [InlineData(false, false, 0f)] // past the shorter clip's end: it ends
    [InlineData(true, true, 0.1f)] // looping: wraps round the shorter clip
    public void A_clip_swapped_on_a_playing_source_ends_or_wraps_at_its_own_length(bool loop, bool expectedPlaying, float expectedTime)
    {
        var s = Source();
        s.loop = loop;
        s.Play();
        Run(0.5f);
        s.clip = new AudioClip("short", new float[500], 1000); // 0.5 s
        // Puts the position inside the 0.5 s clip whatever the swap did to it. After 0.2 s it
        // would be 0.6: past the end, or 0.1 after one wrap when looping.
        s.time = 0.4f;
        Run(0.2f);
        Assert.Equal(expectedPlaying, s.isPlaying);
        Assert.Equal(expectedTime, s.time, 3);
    }
}
