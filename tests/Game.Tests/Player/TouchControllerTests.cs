/*
 * Checks how a pointer drag becomes a swipe. The theory writes start and end points straight into
 * the TouchController fields and calls swipeDirection, while the facts move a simulated pointer
 * through engine frames and read either sSwipeDirection or getSwipeDirection, which hands a swipe
 * out once and then gives Null. The last fact follows a swipe all the way to the runner's jump.
 * xUnit creates the class anew for each case, so every case starts with a new runtime and no
 * press.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.TouchController.SwipeDirection;

namespace SavannaSprint.Game.Tests.Player;

public sealed class TouchControllerTests : IDisposable
{
    private readonly EngineRuntime _rt = new(); // screen 1280 wide: a swipe is longer than 51.2 px
    private readonly TouchController _touch;

    public TouchControllerTests()
    {
        _touch = new GameObject("Globals").AddComponent<TouchController>();
        // One frame runs first, so the component is already live when a test sends pointer input.
        _rt.Step(1f / 60f);
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(60f, 0f, Right)]
    [InlineData(-60f, 0f, Left)]
    [InlineData(0f, 60f, Up)]
    [InlineData(0f, -60f, Down)]
    [InlineData(51f, 0f, Null)] // 4 % of the width is 51.2
    [InlineData(51.3f, 0f, Right)]
    [InlineData(0f, -51.2f, Null)]
    [InlineData(50f, 50f, Null)] // exact diagonals
    [InlineData(-50f, 50f, Null)]
    [InlineData(50f, -50f, Null)]
    [InlineData(-50f, -50f, Null)]
    [InlineData(60f, 59f, Right)]
    [InlineData(59f, 60f, Up)]
    [InlineData(-60f, 59f, Left)]
    [InlineData(-59f, 60f, Up)]
    [InlineData(60f, -59f, Right)]
    [InlineData(59f, -60f, Down)]
    [InlineData(-60f, -59f, Left)]
    [InlineData(-59f, -60f, Down)]
    public void A_drag_is_vertical_when_steeper_than_45_degrees(float dx, float dy, TouchController.SwipeDirection expected)
    {
        // The end point is the start plus the drag. For (60, 59) the length is about 84.1, over
        // 51.2, and the horizontal part is larger, so the result is Right; at (50, 50) neither
        // part is larger and the result is Null.
        _touch.fInitialX = 400f;
        _touch.fInitialY = 300f;
        _touch.fFinalX = 400f + dx;
        _touch.fFinalY = 300f + dy;
        Assert.Equal(expected, _touch.swipeDirection());
        // swipeDirection fills fDistance as it works, so this check has to follow the call above.
        Assert.Equal(MathF.Sqrt(dx * dx + dy * dy), _touch.fDistance, 3);
    }

    /// <summary>
    /// Runs one frame with the pointer at the given place. Leaving out held keeps the button as it
    /// was, so a drag is one call with true followed by calls without it.
    /// </summary>
    private void Frame(float x, float y, bool? held = null)
    {
        _rt.input.SetPointer(new Vector2(x, y));
        if (held is { } h)
        {
            _rt.input.SetPointerButton(0, h);
        }
        _rt.Step(1f / 60f);
    }

    [Fact]
    public void One_press_gives_one_swipe_however_far_it_drags_on()
    {
        Frame(300f, 300f, true);
        Assert.Equal(Null, _touch.getSwipeDirection());
        Frame(400f, 310f);
        Assert.Equal(Right, _touch.getSwipeDirection());
        Assert.Equal(Null, _touch.getSwipeDirection()); // delivered once
        Frame(700f, 300f);
        Frame(700f, 700f);
        Assert.Equal(Null, _touch.getSwipeDirection());
        // Only a release and a new press allow another swipe. The new press starts at (700, 700),
        // so moving to y 550 is a drag of 150 px down.
        Frame(700f, 700f, false);
        Frame(700f, 700f, true);
        Frame(700f, 550f);
        Assert.Equal(Down, _touch.getSwipeDirection());
    }

    [Fact]
    public void A_short_drag_never_swipes_however_long_it_is_held()
    {
        Frame(300f, 300f, true);
        for (var i = 0; i < 120; i++)
        {
            // The pointer circles the press point for two seconds but is never more than 40 px
            // from it, below the 51.2 px limit.
            Frame(300f + 40f * MathF.Sin(i * 0.1f), 300f + 30f * MathF.Cos(i * 0.1f));
            Assert.Equal(Null, _touch.sSwipeDirection);
        }
        Frame(300f, 300f, false);
        Assert.Equal(0, _touch.iTouchStateFlag);
    }

    [Fact]
    public void A_diagonal_drag_is_recognised_when_it_bends()
    {
        Frame(300f, 300f, true);
        // 100 px each way is long enough but exactly diagonal, so the press stays open with flag
        // 1. The next point is (100, 200) from the start, which is steeper than 45 degrees.
        Frame(400f, 400f);
        Assert.Equal(Null, _touch.sSwipeDirection);
        Assert.Equal(1, _touch.iTouchStateFlag);
        Frame(400f, 500f);
        Assert.Equal(Up, _touch.getSwipeDirection());
    }

    [Fact]
    public void A_release_without_a_swipe_ends_the_press()
    {
        Frame(300f, 300f, true);
        Frame(310f, 300f, false);
        Assert.Equal(0, _touch.iTouchStateFlag);
        Frame(500f, 300f); // moving without a press is no swipe
        Assert.Equal(Null, _touch.sSwipeDirection);
    }

    [Fact]
    public void A_swipe_reaches_the_runner_through_the_controller()
    {
        // The rig has its own runtime, so the pointer is set on rig.rt and not on _rt.
        using var rig = new RunnerRig();
        rig.Seconds(0.5f);
        rig.rt.input.SetPointer(new Vector2(600f, 300f));
        rig.rt.input.SetPointerButton(0, true);
        rig.Frames(1);
        rig.rt.input.SetPointer(new Vector2(600f, 420f));
        rig.Frames(2); // recognised in one frame, collected by the controller in the next
        Assert.True(rig.controller.isJumping);
    }
}
