/*
 * Covers the uptime, device model, install id and version that DeviceInfo reports. System files
 * and the tick count come in as functions, so a test decides what the machine says; the install id
 * is checked against a real file in a temp folder, and the version against an assembly built in
 * memory. Much of it concerns fallbacks: blank, unreadable or damaged input must still give a
 * defined value.
 */
using System.Reflection;
using System.Reflection.Emit;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;

namespace Pellicore.Engine.Tests.Platform;

public class DeviceInfoTests
{
    /// <summary>
    /// The first number is seconds and the result milliseconds: 12345.67 gives 12345670, and the
    /// second number may be absent. Negative values, a decimal comma and a number too large for a
    /// long are refused, with 0 as the result.
    /// </summary>
    [Theory]
    [InlineData("12345.67 54321.00\n", true, 12345670L)]
    [InlineData("0.00 0.00", true, 0L)]
    [InlineData("  350735.47   234388.90  ", true, 350735470L)]
    [InlineData("42.999", true, 42999L)]
    [InlineData("", false, 0L)]
    [InlineData("garbage", false, 0L)]
    [InlineData("-5.00 1.00", false, 0L)]
    [InlineData("1,5 2,0", false, 0L)]
    [InlineData("99999999999999999999999.0 1", false, 0L)]
    public void ParsesUptime(string text, bool ok, long expected)
    {
        Assert.Equal(ok, DeviceInfo.TryParseUptime(text, out long ms));
        Assert.Equal(expected, ms);
    }

    [Fact]
    public void SinceBootFallsBackToTickCountWhenUptimeIsUnreadable()
    {
        using var temp = new TempFolder();
        var info = new DeviceInfo(temp.Path, readSystemFile: _ => null, tickCount: () => 777);
        Assert.Equal(777, info.MillisecondsSinceBoot);

        // Answers for the uptime path only. 10500 against a tick count of 777 shows which source
        // was used.
        var fromProc = new DeviceInfo(temp.Path, readSystemFile: p => p == "/proc/uptime" ? "10.5 3.0" : null, tickCount: () => 777);
        Assert.Equal(10500, fromProc.MillisecondsSinceBoot);
    }

    [Theory]
    [InlineData(null, DeviceInfo.GenericModel)]
    [InlineData("  \n", DeviceInfo.GenericModel)]
    [InlineData("ThinkPad X1 Carbon\n", "ThinkPad X1 Carbon")]
    public void DeviceModelComesFromTheProductName(string? productName, string expected)
    {
        using var temp = new TempFolder();
        // A null from the reader stands for an unreadable file. That and a blank name must both
        // give the generic model, and the line break after a real name is trimmed.
        var info = new DeviceInfo(temp.Path, readSystemFile: p => p.EndsWith("product_name", StringComparison.Ordinal) ? productName : null);
        Assert.Equal(expected, info.DeviceModel);
    }

    [Fact]
    public void InstallIdIsMadeOnceAndKept()
    {
        using var temp = new TempFolder();
        // Two separate instances share the folder, so the second can match only through the stored
        // file, not through a value kept in memory.
        var first = new DeviceInfo(temp.Path).InstallId;
        var again = new DeviceInfo(temp.Path).InstallId;

        Assert.Equal(first, again);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, File.ReadAllText(temp.File(DeviceInfo.InstallIdFileName)).Trim());
    }

    [Fact]
    public void DamagedInstallIdIsKeptAsideAndReplaced()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(DeviceInfo.InstallIdFileName), "not an id");
        var capture = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(capture);

        // Reading the property triggers the repair: the old text moves to a file with the suffix
        // ".damaged", an error is logged and a new id is stored, which the further instance below
        // must read back.
        var id = new DeviceInfo(temp.Path, log).InstallId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("not an id", File.ReadAllText(temp.File(DeviceInfo.InstallIdFileName + ".damaged")));
        Assert.Equal(id, new DeviceInfo(temp.Path).InstallId);
        Assert.True(capture.Contains(LogLevel.Error, "damaged"));
    }

    [Theory]
    [InlineData("2.3.4+9f1c2ab", "2.3.4.57", "2.3.4", 57)]
    [InlineData("1.0.0-beta", "1.0.0.3", "1.0.0-beta", 3)]
    [InlineData("0.9.0", "0.9", "0.9.0", 0)]
    [InlineData("0.9.0", "not a version", "0.9.0", 0)]
    public void VersionComesFromTheAssemblyAttributes(string informational, string fileVersion, string expectedName, int expectedCode)
    {
        // Attributes are fixed when an assembly is built, so each row builds its own, in memory
        // only and under a unique name.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("VersionProbe" + Guid.NewGuid().ToString("N")),
            AssemblyBuilderAccess.Run,
            new[]
            {
                new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor(new[] { typeof(string) })!, new object[] { informational }),
                new CustomAttributeBuilder(typeof(AssemblyFileVersionAttribute).GetConstructor(new[] { typeof(string) })!, new object[] { fileVersion }),
            });

        Assert.Equal((expectedName, expectedCode), DeviceInfo.ReadVersion(assembly));
    }

    [Fact]
    public void NoAssemblyGivesZeroVersion() => Assert.Equal(("0.0.0", 0), DeviceInfo.ReadVersion(null));
}
