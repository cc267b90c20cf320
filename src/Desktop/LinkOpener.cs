using System.Diagnostics;

namespace SavannaSprint.Desktop;

/// <summary>Opens web links in the user's browser, without a shell in between.</summary>
public static class LinkOpener
{
    /// <summary>The program and arguments that open <paramref name="uri"/> on this system.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("Only http and https links are opened.", nameof(uri));
        }
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            psi = new ProcessStartInfo("open");
        }
        else
        {
            psi = new ProcessStartInfo("xdg-open");
        }
        psi.ArgumentList.Add(uri.AbsoluteUri);
        psi.UseShellExecute = false;
        return psi;
    }

    public static void Open(Uri uri)
    {
        using var p = Process.Start(StartInfo(uri));
    }
}
