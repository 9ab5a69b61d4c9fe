using System.Text.Json;

namespace Tindle;

/// <summary>The JSON reader of the data: public fields by name, unknown members ignored, missing ones left as built.</summary>
public static class TableJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    /// <summary>The record, or null when the text is not JSON of that shape (the message says why).</summary>
    public static T? Parse<T>(string text, out string? error) where T : class => (T?)Parse(text, typeof(T), out error);

    /// <summary>The record of type <paramref name="type"/>, or null when the text is not JSON of that shape (the message says why).</summary>
    public static object? Parse(string text, Type type, out string? error)
    {
        try
        {
            error = null;
            var value = JsonSerializer.Deserialize(text, type, Options);
            if (value == null) error = "the text holds null";
            return value;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
        catch (NotSupportedException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
