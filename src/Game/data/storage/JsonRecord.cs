using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tindle;

/// <summary>
/// The record mapper of the stored JSON: a compact object of the public instance fields in declaration order
/// (base class first); reading starts from the parameterless constructor, so members missing from the text keep
/// their constructor values and unknown members are ignored. Properties are never written.
/// </summary>
public static class JsonRecord
{
    static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // names and texts are kept as typed; the store is not a web page
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, _options);

    /// <summary>Throws <see cref="JsonException"/> for text that is not a record of this shape.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, _options);

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
        for (int i = 0; i < info.Properties.Count; i++)
        {
            var field = (FieldInfo)info.Properties[i].AttributeProvider!;
            info.Properties[i].Order = DeclarationOrder(info.Type, field);
        }
    }

    static int DeclarationOrder(Type type, FieldInfo field)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        int order = 0;
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.Name == field.Name && f.DeclaringType == field.DeclaringType) return order;
                order++;
            }
        }
        return order;
    }
}
