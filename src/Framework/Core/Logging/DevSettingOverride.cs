using System.Text.Json;
using System.Text.Json.Nodes;
using Pellicore.Engine.Serialization;

namespace Utilities.Common;

/// <summary>
/// The user's own developer settings: a file in the config folder laid over the packaged asset,
/// member by member, so it names only what it changes (for example {"profile":{"enableDraw":true}}).
/// </summary>
internal static class DevSettingOverride
{
    public const string FILE_NAME = "DevSetting.json";

    public static string PathIn(string configFolder) => Path.Combine(configFolder, FILE_NAME);

    /// <summary>The override's text when there is a readable JSON object; a broken one is logged and ignored.</summary>
    public static string? Read(IFrameworkPlatform platform)
    {
        if (string.IsNullOrEmpty(platform.ConfigFolder))
        {
            return null;
        }

        string path = PathIn(platform.ConfigFolder);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error("Developer settings override " + path + " cannot be read: " + ex.Message + "; using the packaged values.");
            return null;
        }

        if (!Json.TryParse(text, out JsonNode? node) || node is not JsonObject)
        {
            platform.Log.Error("Developer settings override " + path + " is malformed (not a JSON object); using the packaged values.");
            return null;
        }

        return text;
    }

    /// <summary>The packaged text with every member the override names replaced; objects merge, the rest is replaced.</summary>
    public static string Merge(string packaged, string overrides)
    {
        var target = Json.Parse(packaged) as JsonObject ?? new JsonObject();
        var source = Json.Parse(overrides) as JsonObject ?? throw new JsonException("The override is not a JSON object.");
        MergeInto(target, source);
        return target.ToJsonString();
    }

    private static void MergeInto(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source.ToList())
        {
            if (value is JsonObject child && target[name] is JsonObject existing)
            {
                MergeInto(existing, child);
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }
}
