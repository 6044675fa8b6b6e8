using System.Text.Json;
using Pellicore.Engine.Serialization;

namespace Utilities.Common;

/// <summary>Bare JSON arrays read and written through a one-member wrapper object.</summary>
public static class JsonHelper
{
    private const string LIST_HEAD = "{\"list\":";
    private const string ARRAY_HEAD = "{\"array\":";

    /// <summary>The list in a bare array text; null (logged with the element type) when it cannot be read.</summary>
    public static List<T>? GetJsonList<T>(string? json)
    {
        try
        {
            return Json.FromJson<ListWrapper<T>>(LIST_HEAD + json + "}")?.list;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError(typeof(T).Name);
            return null;
        }
    }

    public static T[]? GetJsonArray<T>(string? json)
    {
        try
        {
            return Json.FromJson<Wrapper<T>>(ARRAY_HEAD + json + "}")?.array;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError(typeof(T).Name);
            return null;
        }
    }

    /// <summary>The bare array text of the list; no list gives [].</summary>
    public static string ListToJson<T>(List<T>? list)
    {
        if (list == null)
        {
            return "[]";
        }

        string json = Json.ToJson(new ListWrapper<T> { list = list });
        return json.Substring(LIST_HEAD.Length, json.Length - LIST_HEAD.Length - 1);
    }

    public static string ArrayToJson<T>(T[]? array)
    {
        if (array == null)
        {
            return "[]";
        }

        string json = Json.ToJson(new Wrapper<T> { array = array });
        return json.Substring(ARRAY_HEAD.Length, json.Length - ARRAY_HEAD.Length - 1);
    }

    private sealed class Wrapper<T>
    {
        public T[]? array;
    }

    private sealed class ListWrapper<T>
    {
        public List<T>? list;
    }
}
