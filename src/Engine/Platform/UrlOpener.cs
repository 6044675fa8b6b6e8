using System.ComponentModel;
using System.Diagnostics;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Platform;

/// <summary>
/// Opens http, https and mailto links with xdg-open. The link is passed as one argument to the
/// program itself, never through a shell, so nothing in it (for example an exception text in a
/// crash report's mail body) can run as a command.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private static readonly string[] sAllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    private readonly Logger? mLog;
    private readonly Func<string?> mFindOpener;
    private readonly TimeSpan mWait;

    /// <param name="log">Where refusals and failures are reported.</param>
    /// <param name="findOpener">Returns the opener program's path, or null when there is none (PATH lookup of xdg-open by default).</param>
    /// <param name="wait">How long to wait for the opener's exit code; an opener still running after it counts as success.</param>
    public UrlOpener(Logger? log = null, Func<string?>? findOpener = null, TimeSpan? wait = null)
    {
        mLog = log;
        mFindOpener = findOpener ?? (() => ExecutableSearch.Find("xdg-open", Environment.GetEnvironmentVariable("PATH")));
        mWait = wait ?? TimeSpan.FromSeconds(5);
    }

    /// <summary>True for an absolute http, https or mailto link.</summary>
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (Array.IndexOf(sAllowedSchemes, parsed.Scheme) < 0)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            mLog?.Warning("Refused to open a link that is not http, https or mailto");
            return false;
        }

        var opener = mFindOpener();
        if (opener == null)
        {
            mLog?.Warning("Cannot open links: xdg-open is not installed");
            return false;
        }

        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri!.AbsoluteUri);

        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return false;
            }

            if (!process.WaitForExit(mWait))
            {
                return true;
            }

            if (process.ExitCode != 0)
            {
                mLog?.Warning("xdg-open could not open the link (exit code " + process.ExitCode + ")");
                return false;
            }

            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            mLog?.Warning("Could not start xdg-open: " + ex.Message);
            return false;
        }
    }
}
