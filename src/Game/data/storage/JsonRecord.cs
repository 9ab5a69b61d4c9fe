using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tindle;

/// <summary>
/// The record mapper of the stored JSON: a compact object of the public instance fields in declaration order
/// (base class first); reading starts from the parameterless constructor, so members missing from the text keep
/// their constructor values and unknown members are ignored. Properties are never written. A null where a field
/// declares a record or a list that cannot be null (or in such a list's entries) is refused when read.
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

    /// <summary>
    /// Readies the mapping of each record type off the caller's thread: a type's first write and read otherwise pay
    /// for reading its fields' shapes and making their accessors (15-25 ms for the records a start-up reads). A
    /// throwaway record of each is written and read back; nothing of the game is touched.
    /// </summary>
    public static Task Prepare(params Type[] types) => Task.Run(() =>
    {
        foreach (var type in types)
        {
            var record = JsonSerializer.Deserialize("{}", type, _options);
            JsonSerializer.Deserialize(JsonSerializer.Serialize(record, type, _options), type, _options);
        }
    });

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, _options);

    /// <summary>Throws <see cref="JsonException"/> for text that is not a record of this shape, nulls included.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, _options);

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
        var nullability = new NullabilityInfoContext();
        for (int i = 0; i < info.Properties.Count; i++)
        {
            var property = info.Properties[i];
            var field = (FieldInfo)property.AttributeProvider!;
            property.Order = DeclarationOrder(info.Type, field);
            RefuseNulls(property, nullability.Create(field));
        }
    }

    /// <summary>
    /// A record or list field that cannot be null, and list entries that cannot, refuse a null from the text: code
    /// that reads the record trusts its type and would throw far from the reading. Texts keep reading a null as before.
    /// </summary>
    static void RefuseNulls(JsonPropertyInfo property, NullabilityInfo nullability)
    {
        if (property.Set is not { } set || !MayHoldRefusedNull(nullability)) return;
        string name = property.Name;
        property.Set = (record, value) =>
        {
            if (HoldsRefusedNull(value, nullability)) throw new JsonException($"null in \"{name}\", which holds a record or a list");
            set(record, value);
        };
    }

    static bool MayHoldRefusedNull(NullabilityInfo info)
    {
        if (IsRefusedNull(info)) return true;
        return ElementOf(info) is { } element && MayHoldRefusedNull(element);
    }

    static bool HoldsRefusedNull(object? value, NullabilityInfo info)
    {
        if (value == null) return IsRefusedNull(info);
        if (value is not System.Collections.IList list || ElementOf(info) is not { } element) return false;
        for (int i = 0; i < list.Count; i++)
            if (HoldsRefusedNull(list[i], element)) return true;
        return false;
    }

    static bool IsRefusedNull(NullabilityInfo info)
        => info.ReadState == NullabilityState.NotNull && !info.Type.IsValueType && info.Type != typeof(string);

    /// <summary>The entry type of an array or a list.</summary>
    static NullabilityInfo? ElementOf(NullabilityInfo info)
    {
        if (info.ElementType != null) return info.ElementType;
        if (info.Type.IsGenericType && info.Type.GetGenericTypeDefinition() == typeof(List<>)) return info.GenericTypeArguments[0];
        return null;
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
