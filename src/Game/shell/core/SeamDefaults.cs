using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tindle;

/// <summary>
/// The stand-in answers of the seams, given before the game wires in a seam's service: a log line, nothing, or
/// "none". Each seam makes such a default through <see cref="Placeholder{T}"/>, so the composed game can be
/// checked for a seam left unwired.
/// </summary>
public static class SeamDefaults
{
    static readonly ConditionalWeakTable<object, object> _placeholders = new();
    static readonly object Marker = new();

    // the classes whose public static services are seams, each marked where it is declared; an unset one is unwired too
    static readonly Type[] SeamClasses = typeof(SeamDefaults).Assembly.GetTypes()
        .Where(t => t.IsDefined(typeof(SeamsAttribute), false)).OrderBy(t => t.Name, StringComparer.Ordinal).ToArray();

    /// <summary>Marks a seam's default as a stand-in and hands it back.</summary>
    public static T Placeholder<T>(T answer) where T : class
    {
        _placeholders.AddOrUpdate(answer, Marker);
        return answer;
    }

    public static bool IsPlaceholder(object? value) => value != null && _placeholders.TryGetValue(value, out _);

    /// <summary>"Class.Member" of every seam still at its stand-in answer, or unset.</summary>
    public static List<string> Unwired()
    {
        var unwired = new List<string>();
        foreach (var type in SeamClasses)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
                if (IsSeamType(field.FieldType) && IsUnwired(field.GetValue(null))) unwired.Add(type.Name + "." + field.Name);
            foreach (var property in type.GetProperties(flags))
                if (property.SetMethod is { IsPublic: true } && IsSeamType(property.PropertyType) && IsUnwired(property.GetValue(null))) unwired.Add(type.Name + "." + property.Name);
        }
        return unwired;
    }

    static bool IsSeamType(Type t) => typeof(Delegate).IsAssignableFrom(t) || t.IsInterface;

    static bool IsUnwired(object? value) => value == null || IsPlaceholder(value);
}

/// <summary>Marks a class whose public static services are seams, for <see cref="SeamDefaults.Unwired"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SeamsAttribute : Attribute { }
