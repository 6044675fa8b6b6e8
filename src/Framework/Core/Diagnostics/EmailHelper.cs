using System.Globalization;
using System.Net.Mail;
using System.Text;

namespace Utilities.Common;

/// <summary>
/// Crash reports by mail: subject and body with device and build facts, handed to the user's mail
/// program as a mail link. Addresses are checked and escaped; when no program takes the link, the
/// report is written to the state folder's crash-reports/ and its path logged.
/// </summary>
public static class EmailHelper
{
    public const string PROJECT_NAME = "";

    public const string REPORT_FOLDER = "crash-reports";

    /// <summary>Longer links are not handed to the mail program; the report goes to a file instead.</summary>
    public const int MAX_LINK_LENGTH = 32 * 1024;

    private const string MARKER = "\n\n\n-------- PLEASE DO NOT MODIFY THIS ----------\n";

    // Besides control and non-ASCII bytes, these are written as %xx.
    private const string ESCAPED = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>True when a mail program took the link; false when the report was saved to a file instead.</summary>
    public static bool SendEmailByDefaultApp(string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo = null)
    {
        var platform = FrameworkPlatform.Current;
        string? link = BuildLink(pSubject, pBody, pEmailTo, pCCTo, out string? refusal);
        if (link == null)
        {
            platform.Log.Error("Crash report mail not sent: " + refusal);
        }
        else if (platform.UrlOpener == null)
        {
            platform.Log.Warning("Crash report mail not sent: there is no program to open mail links.");
        }
        else if (platform.UrlOpener.Open(link))
        {
            return true;
        }

        SaveReport(pSubject, pBody, pEmailTo, pCCTo);
        return false;
    }

    /// <summary>
    /// "mailto:{to}?subject={s}&amp;body={b}" plus "&amp;cc=a;b" when there are copy addresses; null
    /// (with the reason) when the recipient is not one plain address or the link is too long.
    /// Copy addresses that are not plain addresses are left out.
    /// </summary>
    public static string? BuildLink(string? subject, string? body, string? emailTo, IReadOnlyList<string>? ccTo, out string? refusal)
    {
        refusal = null;
        string? to = EscapeAddress(emailTo);
        if (to == null)
        {
            refusal = "the recipient \"" + emailTo + "\" is not a mail address";
            return null;
        }

        var cc = new List<string>();
        foreach (string address in ccTo ?? Array.Empty<string>())
        {
            string? escaped = EscapeAddress(address);
            if (escaped != null)
            {
                cc.Add(escaped);
            }
            else
            {
                FrameworkPlatform.Log.Error("Crash report copy address \"" + address + "\" is not a mail address; it is left out.");
            }
        }

        string link = string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", to, EscapeURL(subject), EscapeURL(body));
        if (cc.Count > 0)
        {
            link += "&cc=" + string.Join(";", cc);
        }

        if (link.Length > MAX_LINK_LENGTH)
        {
            refusal = "the report is too long for a mail link";
            return null;
        }

        return link;
    }

    /// <summary>
    /// Encodes the UTF-8 bytes: a blank becomes %20, control and non-ASCII bytes and the characters
    /// @ &amp; ; : &lt; &gt; = ? " ' / \ ! # % + $ , { } | ^ [ ] ` become %xx in lower case.
    /// </summary>
    public static string? EscapeURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return url;
        }

        var text = new StringBuilder(url.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(url))
        {
            if (b == (byte)' ')
            {
                text.Append('+');
            }
            else if (b < 0x20 || b >= 0x7F || ESCAPED.Contains((char)b, StringComparison.Ordinal))
            {
                text.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append((char)b);
            }
        }

        return text.Replace("+", "%20").ToString();
    }

    /// <summary>"_CRASH_" and the local time as MM_dd_yyyy_HH_mm_ss.fff.</summary>
    public static string CreateEmailReportSubject() =>
        "_CRASH_" + FrameworkPlatform.Current.Device.LocalNow.ToString("MM'_'dd'_'yyyy_HH'_'mm'_'ss.fff", CultureInfo.InvariantCulture);

    public static string CreateEmailFeedbackSubject()
    {
        var device = FrameworkPlatform.Current.DeviceInfo;
        return " FEEDBACK Version: " + device.VersionName + "_" + device.VersionCode.ToString(CultureInfo.InvariantCulture);
    }

    public static string CreateEmailReportContent(string pMessage, string pUserId = "EMPTY")
    {
        var device = FrameworkPlatform.Current.DeviceInfo;
        return MARKER
            + "Model: " + device.DeviceModel + "\n"
            + "OS: " + device.OperatingSystem + "\n"
            + "Version: " + device.VersionName + "_" + device.VersionCode.ToString(CultureInfo.InvariantCulture) + "\n"
            + "UserId: " + pUserId + "\n"
            + new string('-', 39) + "\n"
            + pMessage
            + "\n\n";
    }

    /// <summary>One plain address (no display name, no list), escaped for a mail link; null otherwise.</summary>
    private static string? EscapeAddress(string? address)
    {
        string trimmed = address?.Trim() ?? string.Empty;
        if (trimmed.Length == 0 || !MailAddress.TryCreate(trimmed, out MailAddress? parsed)
            || !string.Equals(parsed.Address, trimmed, StringComparison.Ordinal) || parsed.DisplayName.Length > 0)
        {
            return null;
        }

        return Uri.EscapeDataString(parsed.User) + "@" + Uri.EscapeDataString(parsed.Host);
    }

    private static void SaveReport(string subject, string body, string emailTo, IReadOnlyList<string>? ccTo)
    {
        var platform = FrameworkPlatform.Current;
        string folder = Path.Combine(platform.StateFolder, REPORT_FOLDER);
        string stamp = platform.Device.LocalNow.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        string text = "To: " + emailTo + "\n"
            + (ccTo is { Count: > 0 } ? "Cc: " + string.Join("; ", ccTo) + "\n" : string.Empty)
            + "Subject: " + subject + "\n\n"
            + body;
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 0; ; n++)
            {
                string path = Path.Combine(folder, "crash-" + stamp + (n == 0 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt");
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                    writer.Write(text);
                    platform.Log.Warning("Crash report saved to " + path);
                    return;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                    // Another report of the same millisecond: try the next name.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error("Crash report could not be saved in " + folder + ": " + ex.Message);
        }
    }
}
