namespace Tindle;

/// <summary>Turns record arrays into bare JSON array text and back, through a one-field wrapper record.</summary>
public static class JsonHelper
{
    public static string arrayToJson<T>(T[] array) where T : notnull
    {
        string text = JsonRecord.ToJson(new Wrapper<T> { array = array });
        int start = text.IndexOf(':') + 1;
        int end = text.LastIndexOf('}');
        return text.Substring(start, end - start);
    }

    /// <summary>Throws <see cref="System.Text.Json.JsonException"/> for text that is not such an array, a null entry included.</summary>
    public static T[]? getJsonArray<T>(string text) where T : notnull => JsonRecord.FromJson<Wrapper<T>>("{ \"array\": " + text + "}")?.array;

    // the constraint lets the reader see the entries may not be null
    public class Wrapper<T> where T : notnull
    {
        public T[]? array;
    }
}
