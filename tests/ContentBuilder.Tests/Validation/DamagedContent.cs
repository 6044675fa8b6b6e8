using System.Text.Json;
using System.Text.Json.Nodes;
using ContentBuilder.Tests.Tables;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Validation;

namespace ContentBuilder.Tests.Validation;

/// <summary>One way of breaking the shipped content, and the error it must give.</summary>
public sealed class DamagedContent
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string mName;

    private DamagedContent(string name, string file, string record, string reason, Action<ContentCopy> damage)
    {
        mName = name;
        File = file;
        Record = record;
        Reason = reason;
        Damage = damage;
    }

    /// <summary>The file the error must name, relative to Data.</summary>
    public string File { get; }

    public string Record { get; }

    /// <summary>A part of the reason the error must give.</summary>
    public string Reason { get; }

    internal Action<ContentCopy> Damage { get; }

    public override string ToString() => mName;

    /// <summary>Validates a copy of the shipped content with this damage; findings name their files relative to Data.</summary>
    internal ContentReport Validate()
    {
        using var content = ContentCopy.Create();
        Damage(content);
        var report = new ContentReport();
        ValidationStage.Run(content.Source, report);
        var relative = new ContentReport();
        relative.Errors.AddRange(report.Errors.Select(e => e with { File = RelativeTo(content, e.File) }));
        relative.Warnings.AddRange(report.Warnings.Select(w => w with { File = RelativeTo(content, w.File) }));
        return relative;
    }

    /// <summary>Asserts that one of the findings names this damage's file and record and gives its reason.</summary>
    internal void AssertFoundIn(IReadOnlyCollection<ContentError> findings) =>
        Assert.True(
            findings.Any(e => e.File == File && e.Record == Record && e.Reason.Contains(Reason, StringComparison.Ordinal)),
            "expected " + File + ": " + Record + ": ..." + Reason + "...; got:\n" + string.Join("\n", findings));

    private static string RelativeTo(ContentCopy content, string file) => Path.GetRelativePath(content.Data, file).Replace('\\', '/');

    /// <summary>Changes rows of a table file through its JSON array.</summary>
    public static DamagedContent Rows(string name, string file, string record, string reason, Action<JsonArray> edit) =>
        new(name, file, record, reason, content => EditRows(content, file, edit));

    internal static void EditRows(ContentCopy content, string file, Action<JsonArray> edit)
    {
        var rows = JsonNode.Parse(content.Read(file))!.AsArray();
        edit(rows);
        content.Write(file, rows.ToJsonString(Indented));
    }

    /// <summary>Replaces one piece of a file's text (for damage that JSON editing cannot express).</summary>
    public static DamagedContent Text(string name, string file, string record, string reason, string find, string replace) =>
        new(name, file, record, reason, content =>
        {
            string text = content.Read(file);
            Assert.Contains(find, text, StringComparison.Ordinal);
            content.Write(file, text.Replace(find, replace, StringComparison.Ordinal));
        });

    /// <summary>Any change to the content folder; the error names <paramref name="errorFile"/>.</summary>
    internal static DamagedContent Files(string name, string errorFile, string record, string reason, Action<ContentCopy> damage) =>
        new(name, errorFile, record, reason, damage);

    public static JsonObject Row(JsonArray rows, string key, int value) =>
        rows.Select(r => r!.AsObject()).First(r => (int)r[key]! == value);
}
