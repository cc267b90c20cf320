/*
 * Pins down how raw input turns into per-frame edges. Each test writes to raw, the runtime's input
 * state, then calls rt.Step(Frame) to take that frame's snapshot, and reads the result through the
 * static Input class or raw's any flags. A write shows in Input only after the next step, so each
 * expected row belongs to one step. Down and up last a single frame, while held lasts as long as
 * the press.
 */
namespace SavannaSprint.Engine.Tests.Inputs;

public sealed class InputTests : EngineTest
{
    private InputState raw => rt.input;

    /// <summary>
    /// Bundles one key's flags in the order down, held, up, so a whole frame compares as one tuple:
    /// (true, true, false) is a fresh press.
    /// </summary>
    private (bool down, bool held, bool up) Space() =>
        (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space));

    [Fact]
    public void A_key_reads_down_in_one_frame_held_while_pressed_and_up_in_the_frame_it_is_released()
    {
        var frames = new List<(bool, bool, bool)>();
        raw.SetKey(KeyCode.Space, true);
        // SetKey is not repeated inside this loop: the press has to persist by itself, with down
        // true in the first of the three frames only.
        for (var i = 0; i < 3; i++)
        {
            rt.Step(Frame);
            frames.Add(Space());
        }
        raw.SetKey(KeyCode.Space, false);
        rt.Step(Frame);
        frames.Add(Space());
        rt.Step(Frame);
        frames.Add(Space());

        Assert.Equal(new[]
        {
            (true, true, false),
            (false, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
        }, frames);
    }

    [Fact]
    public void A_key_held_through_quiet_frames_stays_held_while_the_host_repeats_it_and_other_keys_come_and_go()
    {
        raw.SetKey(KeyCode.Space, true);
        rt.Step(Frame);
        // Setting a pressed key to true again must not count as a new press, or down would read
        // true in each of these frames.
        for (var i = 0; i < 5; i++)
        {
            raw.SetKey(KeyCode.Space, true); // the window host feeds every key every frame
            rt.Step(Frame);
            Assert.Equal((false, true, false), Space());
        }
        raw.TapKey(KeyCode.A);
        rt.Step(Frame);
        Assert.True(Input.GetKeyDown(KeyCode.A));
        Assert.Equal((false, true, false), Space());
        rt.Step(Frame);
        Assert.False(Input.GetKeyDown(KeyCode.A));
        Assert.False(Input.GetKey(KeyCode.A));

        raw.SetKey(KeyCode.Space, false);
        rt.Step(Frame);
        Assert.Equal((false, false, true), Space());
        rt.Step(Frame);
        Assert.Equal((false, false, false), Space());
    }

    [Fact]
    public void A_tap_between_two_frames_counts_once_as_down()
    {
        // Press and release both fall between two steps, so comparing only the key's state at each
        // step would miss the tap. All three flags must be true in the one frame that follows, and
        // false in the next.
        raw.TapKey(KeyCode.Space);
        rt.Step(Frame);
        var first = Space();
        rt.Step(Frame);
        Assert.Equal((true, true, true), first);
        Assert.Equal((false, false, false), Space());
    }

    [Fact]
    public void The_pointer_reports_its_position_and_buttons_and_virtual_buttons_have_edges()
    {
        raw.SetPointer(new Vector2(320f, 40f));
        raw.SetPointerButton(0, true);
        raw.SetButton("Fire1", true);
        Assert.False(Input.GetMouseButton(0)); // nothing before the frame's snapshot
        rt.Step(Frame);

        Assert.Equal(new Vector3(320f, 40f, 0f), Input.mousePosition);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButton(1));
        Assert.True(Input.GetButtonDown("Fire1"));
        Assert.False(Input.GetButtonDown("Fire2"));

        raw.SetPointerButton(0, false);
        raw.SetButton("Fire1", false);
        rt.Step(Frame);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetButtonUp("Fire1"));
        Assert.False(Input.GetButton("Fire1"));

        // A tapped button follows the same rule as a tapped key: down for one frame, then cleared
        // without a matching SetButton(false).
        raw.TapButton("Fire1");
        rt.Step(Frame);
        Assert.True(Input.GetButtonDown("Fire1"));
        rt.Step(Frame);
        Assert.False(Input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Keys_and_virtual_buttons_held_through_quiet_frames_keep_reading_held_and_the_any_flags_follow()
    {
        var frames = new List<(bool anyDown, bool anyHeld, bool fireDown, bool fireHeld)>();
        void Read() => frames.Add((raw.anyKeyDown, raw.anyKeyHeld, Input.GetButtonDown("Fire1"), Input.GetButton("Fire1")));
        raw.SetKey(KeyCode.Space, true);
        raw.SetButton("Fire1", true);
        for (var i = 0; i < 3; i++)
        {
            rt.Step(Frame);
            Read();
        }
        raw.SetKey(KeyCode.Space, false);
        raw.SetButton("Fire1", false);
        rt.Step(Frame);
        Read();
        rt.Step(Frame);
        Read();
        // A tap counts as held in its own frame, so the last row has both any flags true while
        // Fire1, already released, stays false.
        raw.TapKey(KeyCode.A);
        rt.Step(Frame);
        Read();

        Assert.Equal(new[]
        {
            (true, true, true, true),
            (false, true, false, true),
            (false, true, false, true),
            (false, false, false, false),
            (false, false, false, false),
            (true, true, false, false),
        }, frames);
    }
}
