using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Turns one press-and-drag of the primary pointer into at most one swipe direction. A drag steeper
/// than 45° is vertical, a flatter one horizontal, an exact diagonal none; a drag shorter than the
/// screen width / <see cref="fSensitivity"/> is no swipe. The pending swipe waits for the controller.
/// </summary>
public sealed class TouchController : Component
{
    public enum SwipeDirection
    {
        Null = 0,
        Down = 1,
        Up = 2,
        Right = 3,
        Left = 4,
    }

    public float fSensitivity = 25f;
    public SwipeDirection sSwipeDirection;
    public float fInitialX;
    public float fInitialY;
    public float fFinalX;
    public float fFinalY;
    public int iTouchStateFlag;
    public float inputX;
    public float inputY;
    public float slope;
    public float fDistance;

    protected override void Start()
    {
        sSwipeDirection = SwipeDirection.Null;
        fInitialX = fInitialY = fFinalX = fFinalY = 0f;
        iTouchStateFlag = 0;
        inputX = inputY = 0f;
    }

    protected override void Update()
    {
        if (iTouchStateFlag == 0 && Input.GetMouseButtonDown(0))
        {
            var p = Input.mousePosition;
            fInitialX = p.x;
            fInitialY = p.y;
            sSwipeDirection = SwipeDirection.Null;
            iTouchStateFlag = 1;
        }
        if (iTouchStateFlag != 1)
        {
            return;
        }
        var f = Input.mousePosition;
        fFinalX = f.x;
        fFinalY = f.y;
        sSwipeDirection = swipeDirection();
        if (sSwipeDirection != SwipeDirection.Null)
        {
            iTouchStateFlag = 2;
            iTouchStateFlag = 0;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            iTouchStateFlag = 0;
        }
    }

    /// <summary>Returns the pending swipe and clears it; Null when none is pending.</summary>
    public SwipeDirection getSwipeDirection()
    {
        var s = sSwipeDirection;
        sSwipeDirection = SwipeDirection.Null;
        return s;
    }

    /// <summary>Classifies the drag from the initial to the final position.</summary>
    public SwipeDirection swipeDirection()
    {
        inputX = fFinalX - fInitialX;
        inputY = fFinalY - fInitialY;
        slope = inputY / inputX;
        fDistance = Mathf.Sqrt(inputX * inputX + inputY * inputY);
        if (fDistance <= Screen.width / fSensitivity)
        {
            return SwipeDirection.Null;
        }
        var dx = inputX;
        var dy = inputY;
        if ((dx >= 0f && dy > 0f && slope > 1f) || (dx <= 0f && dy > 0f && slope < -1f))
        {
            return SwipeDirection.Up;
        }
        if (dx > 0f && ((dy >= 0f && slope >= 0f && slope < 1f) || (dy <= 0f && slope > -1f && slope <= 0f)))
        {
            return SwipeDirection.Right;
        }
        if (dx < 0f && ((dy >= 0f && slope > -1f && slope <= 0f) || (dy <= 0f && slope >= 0f && slope < 1f)))
        {
            return SwipeDirection.Left;
        }
        if ((dx >= 0f && dy < 0f && slope < -1f) || (dx <= 0f && dy < 0f && slope > 1f))
        {
            return SwipeDirection.Down;
        }
        return SwipeDirection.Null;
    }
}
