/*
 * Drives a camera's field of view from the eased value that Tweener passes to OnSample, finding
 * the camera on first use and keeping it.
 */
namespace SavannaSprint.Engine;

/// <summary>Changes the field of view (degrees) of the <see cref="Camera"/> on its object.</summary>
public sealed class TweenFOV : Tweener
{
    public float from = 60f;
    public float to = 60f;

    private Camera? _camera;

    public float value
    {
        get => Cam()?.fieldOfView ?? 0f;
        set
        {
            var cam = Cam();
            if (cam == null)
            {
                WarnMissingTarget("camera");
                return;
            }
            cam.fieldOfView = value;
        }
    }

    /// <summary>
    /// Unclamped so overshoot survives: 60 to 80 at 1.1 gives 82.
    /// </summary>
    protected override void OnSample(float value) => this.value = Mathf.LerpUnclamped(from, to, value);

    private Camera? Cam()
    {
        // Searches again once the kept camera is no longer alive, so a replacement gets picked up.
        if (_camera == null || !_camera.isAlive)
        {
            _camera = GetComponent<Camera>();
        }
        return _camera;
    }
}
