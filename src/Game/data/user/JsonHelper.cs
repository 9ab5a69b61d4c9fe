namespace Tindle;

/// <summary>Turns record arrays into bare JSON array text and back, through a one-field wrapper record.</summary>
public static class JsonHelper
{
    public static string arrayToJson<T>(T[] array)
    {
        string text = JsonRecord.ToJson(new Wrapper<T> { array = array });
        int start = text.IndexOf(':') + 1;
        int end = text.LastIndexOf('}');
        return text.Substring(start, end - start);
    }

    /// <summary>Throws <see cref="System.Text.Json.JsonException"/> for text that is not such an array.</summary>
    public static T[]? getJsonArray<T>(string text) => JsonRecord.FromJson<Wrapper<T>>("{ \"array\": " + text + "}")?.array;

    public class Wrapper<T>
    {
        public T[]? array;
    }
}
