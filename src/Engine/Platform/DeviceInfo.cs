using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Platform;

/// <summary>The desktop's answers to <see cref="IDeviceInfo"/>.</summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string InstallIdFileName = "install-id";
    public const string GenericModel = "Linux PC";

    private const string UptimeFile = "/proc/uptime";
    private const string ProductNameFile = "/sys/class/dmi/id/product_name";

    private readonly string mDataFolder;
    private readonly Logger? mLog;
    private readonly Func<string, string?> mReadSystemFile;
    private readonly Func<long> mTickCount;
    private string? mInstallId;

    /// <param name="dataFolder">Where the install id file lives.</param>
    /// <param name="log">Where problems with the id file are reported.</param>
    /// <param name="versionSource">The assembly whose version is the game's (the entry assembly by default).</param>
    /// <param name="readSystemFile">Reads /proc and /sys files; returns null when a file cannot be read.</param>
    /// <param name="tickCount">The fallback clock, milliseconds.</param>
    public DeviceInfo(
        string dataFolder,
        Logger? log = null,
        Assembly? versionSource = null,
        Func<string, string?>? readSystemFile = null,
        Func<long>? tickCount = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        mDataFolder = dataFolder;
        mLog = log;
        mReadSystemFile = readSystemFile ?? ReadFileOrNull;
        mTickCount = tickCount ?? (() => Environment.TickCount64);
        (VersionName, VersionCode) = ReadVersion(versionSource ?? Assembly.GetEntryAssembly());
        DeviceModel = ReadModel(mReadSystemFile(ProductNameFile));
    }

    public long MillisecondsSinceBoot =>
        TryParseUptime(mReadSystemFile(UptimeFile), out long ms) ? ms : mTickCount();

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string DeviceModel { get; }

    public string InstallId => mInstallId ??= LoadOrCreateInstallId();

    public string VersionName { get; }

    public int VersionCode { get; }

    /// <summary>
    /// Reads the first field of /proc/uptime ("seconds.fraction idle-seconds") as milliseconds.
    /// It counts time in suspend, as a phone's boot clock does.
    /// </summary>
    public static bool TryParseUptime(string? text, out long milliseconds)
    {
        milliseconds = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var span = text.AsSpan().Trim();
        int space = span.IndexOfAny(' ', '\t');
        var first = space < 0 ? span : span[..space];
        if (!decimal.TryParse(first, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            || seconds > long.MaxValue / 1000)
        {
            return false;
        }

        milliseconds = (long)decimal.Truncate(seconds * 1000m);
        return true;
    }

    /// <summary>
    /// The version name is the informational version without its build metadata ("+commit");
    /// the version code is the last field of the file version, the one each build bumps.
    /// </summary>
    public static (string Name, int Code) ReadVersion(Assembly? assembly)
    {
        if (assembly == null)
        {
            return ("0.0.0", 0);
        }

        string name = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        int plus = name.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0)
        {
            name = name[..plus];
        }

        int code = 0;
        var fileVersion = assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version;
        if (fileVersion != null && Version.TryParse(fileVersion, out var parsed))
        {
            code = Math.Max(parsed.Revision, 0);
        }

        return (name, code);
    }

    private static string ReadModel(string? productName)
    {
        var trimmed = productName?.Trim();
        return string.IsNullOrEmpty(trimmed) ? GenericModel : trimmed;
    }

    private static string? ReadFileOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string LoadOrCreateInstallId()
    {
        string path = Path.Combine(mDataFolder, InstallIdFileName);
        if (File.Exists(path))
        {
            string? text = null;
            try
            {
                text = File.ReadAllText(path).Trim();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Unreadable now is not the same as damaged: use a session id and leave the file alone.
                mLog?.Error("Could not read the install id file " + path + ": " + ex.Message);
                return NewId();
            }

            if (Guid.TryParseExact(text, "N", out _))
            {
                return text;
            }

            mLog?.Error("The install id file " + path + " is damaged; it is kept as " + InstallIdFileName + ".damaged and a new id is made");
            TryMove(path, path + ".damaged");
        }

        string id = NewId();
        try
        {
            Directory.CreateDirectory(mDataFolder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog?.Error("Could not store the install id in " + path + ": " + ex.Message);
        }

        return id;
    }

    private void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog?.Error("Could not keep the damaged install id file aside: " + ex.Message);
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("N");
}
