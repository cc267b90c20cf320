/*
 * Checks how the runtime handles outgoing links and shader globals. The constructor builds an
 * EngineRuntime whose log and link opener only record into fields, and the tests then use the
 * static Application and Shader calls, which act on that runtime. xUnit makes a new instance for
 * each test case, so the recorded links and log lines start empty every time.
 */
namespace SavannaSprint.Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly List<Uri> _opened = new();
    private readonly CaptureLog _log = new();
    private readonly EngineRuntime _rt;
    /// <summary>
    /// Read when the callback runs, not when it is made, so a test can still turn failure on after
    /// the constructor has built the runtime.
    /// </summary>
    private bool _failOpening;

    public PlatformTests() => _rt = new EngineRuntime(new EngineServices
    {
        log = _log,
        openUrl = uri =>
        {
            if (_failOpening)
            {
                throw new InvalidOperationException("no browser");
            }
            _opened.Add(uri);
        },
    });

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData("https://example.com/update?app=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("market://details?id=app", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OpenURL_passes_only_http_and_https_links_to_the_service(string url, bool passed)
    {
        Application.OpenURL(url);
        Assert.Equal(passed ? 1 : 0, _opened.Count);
        // A refused link must leave exactly one warning and a passed one none.
        Assert.Equal(passed ? 0 : 1, _log.lines.Count(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void A_failing_link_service_is_logged_not_thrown()
    {
        _failOpening = true;
        Application.OpenURL("https://example.com");
        Assert.Contains(_log.lines, l => l.level == LogLevel.Warning && l.message.Contains("no browser", StringComparison.Ordinal));
    }

    [Fact]
    public void Shader_global_floats_are_kept_by_name_and_default_to_zero()
    {
        Shader.SetGlobalFloat("_V_CW_X_Bend_Size", 1.5f);
        Shader.SetGlobalFloat("_V_CW_X_Bend_Size", -2f);
        Shader.SetGlobalFloat("_V_CW_Z_Bend_Bias", 0.25f);
        Assert.Equal(-2f, Shader.GetGlobalFloat("_V_CW_X_Bend_Size"));
        Assert.Equal(0.25f, _rt.GetShaderFloat("_V_CW_Z_Bend_Bias"));
        // Names are case-sensitive, so this spelling was never set and reads as 0. The count of 2
        // below shows that reading it added no entry.
        Assert.Equal(0f, Shader.GetGlobalFloat("_V_CW_x_bend_size"));
        Assert.Equal(2, _rt.shaderFloats.Count);
    }
}
