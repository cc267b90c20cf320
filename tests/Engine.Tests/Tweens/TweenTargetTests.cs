/*
 * Checks which property each kind of tween writes, and that a tween copied from a template keeps
 * its settings. Sample applies the value for a given factor at once, without a frame, while
 * PlayForward needs frames to be stepped. The property can depend on what else the object carries,
 * so the tests build objects with different parts and check that the others stay untouched.
 */
namespace SavannaSprint.Engine.Tests.Tweens;

public sealed class TweenTargetTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tween_position_drives_the_anchored_position_of_ui_and_the_local_position_of_the_rest(bool ui)
    {
        var canvas = GameObject.CreateUI("canvas", null);
        canvas.AddComponent<Canvas>();
        var go = ui ? GameObject.CreateUI("hand", canvas.transform) : new GameObject("hand", canvas.transform);
        // A marker value: the UI case must leave it as it is, while the plain case must overwrite
        // it.
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        var t = go.AddComponent<TweenPosition>();
        t.from = new Vector3(120f, 0f, 0f);
        t.to = new Vector3(-120f, 0f, 0f);
        t.enabled = false;

        t.ResetToBeginning();
        t.PlayForward();
        // Five frames of 0.1 s make 0.5 s, half of the 1 s that the untouched duration is taken to
        // be, so x is midway between 120 and -120, at 0.
        _rt.RunFrames(5, 0.1f);

        if (ui)
        {
            Assert.Equal(new Vector2(0f, 0f), go.rectTransform!.anchoredPosition); // half way
            Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localPosition);
            t.Sample(0f);
            Assert.Equal(new Vector2(120f, 0f), go.rectTransform.anchoredPosition);
            // The centre lies at 640 when the anchored x is 0, and 120 canvas units move it by 120
            // pixels, so the canvas scale is 1 here.
            Assert.Equal(640f + 120f, UiLayout.ScreenRect(go.rectTransform).center.x, 3);
        }
        else
        {
            // The tween writes the whole vector, so y and z go from 2 and 3 to 0 as well.
            Assert.Equal(Vector3.zero, go.transform.localPosition);
            t.Sample(0f);
            Assert.Equal(new Vector3(120f, 0f, 0f), go.transform.localPosition);
        }
    }

    [Theory]
    [InlineData("group", "group")]
    [InlineData("image", "image")]
    [InlineData("image+group", "group")] // a group fades the whole subtree, so it goes first
    [InlineData("mesh", "mesh")]
    [InlineData("sprite", "sprite")]
    [InlineData("", "")]
    public void Tween_alpha_fades_a_group_a_graphic_or_a_renderer(string parts, string faded)
    {
        var go = GameObject.CreateUI("fader", null);
        // Contains lets "image+group" add both parts, whereas mesh and sprite stand alone and are
        // compared whole.
        var group = parts.Contains("group") ? go.AddComponent<CanvasGroup>() : null;
        var image = parts.Contains("image") ? go.AddComponent<Image>() : null;
        var mesh = parts == "mesh" ? go.AddComponent<MeshRenderer>() : null;
        var sprite = parts == "sprite" ? go.AddComponent<SpriteRenderer>() : null;
        var t = go.AddComponent<TweenAlpha>();
        t.from = 1f;
        t.to = 0f;
        t.enabled = false;

        t.Sample(0.75f);

        // The faded part ends at 1 + 0.75 × (0 - 1) = 0.25. A part that the case did not add
        // counts as 1, so these lines test just the parts present.
        Assert.Equal(faded == "group" ? 0.25f : 1f, group?.alpha ?? 1f, 4);
        Assert.Equal(faded == "image" ? 0.25f : 1f, image?.color.a ?? 1f, 4);
        Assert.Equal(faded == "mesh" ? 0.25f : 1f, mesh?.color.a ?? 1f, 4);
        Assert.Equal(faded == "sprite" ? 0.25f : 1f, sprite?.color.a ?? 1f, 4);
        var warnings = ((CaptureLog)_rt.services.log).lines.Count(e => e.level == LogLevel.Warning);
        // With nothing to fade, the tween must log one warning and not throw.
        Assert.Equal(faded == "" ? 1 : 0, warnings);
    }

    [Fact]
    public void Scale_rotation_field_of_view_and_volume_tweens_drive_their_property()
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        var source = go.AddComponent<AudioSource>();
        var scale = go.AddComponent<TweenScale>();
        scale.from = Vector3.zero;
        scale.to = new Vector3(2f, 4f, 6f);
        var rot = go.AddComponent<TweenRotation>();
        rot.to = new Vector3(0f, 90f, 0f);
        var fov = go.AddComponent<TweenFOV>();
        fov.from = 60f;
        fov.to = 80f;
        var vol = go.AddComponent<TweenVolume>();
        vol.from = 0f;
        vol.to = 1f;

        // The four tweens share the base Tweener, so one loop sets them all to half way, for
        // example a field of view of 60 + 0.5 × 20 = 70.
        foreach (var t in go.GetComponents<Tweener>())
        {
            t.Sample(0.5f);
        }

        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localScale);
        Assert.Equal(45f, go.transform.localEulerAngles.y, 3);
        Assert.Equal(70f, cam.fieldOfView, 4);
        Assert.Equal(0.5f, source.volume, 4);
    }

    [Fact]
    public void A_copied_tween_keeps_its_settings_and_starts_fresh()
    {
        var template = GameObject.CreateTemplate("board");
        var t = template.AddComponent<TweenPosition>();
        t.to = new Vector3(0f, 50f, 0f);
        t.duration = 0.5f;
        t.style = TweenStyle.PingPong;
        t.enabled = false;

        var copy = GameObject.Instantiate(template).GetComponent<TweenPosition>()!;

        Assert.False(copy.enabled);
        Assert.Equal(new Vector3(0f, 50f, 0f), copy.to);
        Assert.Equal(TweenStyle.PingPong, copy.style);
        Assert.Equal(0f, copy.tweenFactor);
        // The copy took over enabled = false from the template, so this call also has to switch it
        // on before frames can move it.
        copy.PlayForward();
        _rt.RunFrames(3, 0.1f);
        // The style is ping-pong, but 0.3 s is still on the first way up: 0.3 / 0.5 × 50 = 30.
        Assert.Equal(30f, copy.transform.localPosition.y, 3); // 0.3 s of 0.5
    }
}
