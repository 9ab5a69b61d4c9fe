/*
 * Turns the context objects of a log call into indented text, reading public instance fields by
 * reflection. Write handles the top level and passes compound values to Fields, Elements or Items.
 * Elements and Items send each value to Entry, which returns to Fields when the value has public
 * fields of its own. All of them append to the caller's StringBuilder and pass the nesting level
 * down, and no other state is shared.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Tindle;

/// <summary>The log's dump of context objects: one entry per line ("\n"), four spaces per nesting level.</summary>
internal static class ContextDump
{
    /// <summary>
    /// Appends without clearing, because Debug.WriteLine has already put the time and caller in the
    /// builder. If a ToString throws in here, WriteLine swallows it and the log file gets no line.
    /// </summary>
    public static void Write(StringBuilder sb, object?[] contexts)
    {
        for (int i = 0; i < contexts.Length; i++)
        {
            var c = contexts[i];
            if (c == null) { sb.Append("parameter[").Append(i).Append("]이 null입니다\n"); continue; }
            var t = c.GetType();
            // Enums go first: reflection reports their underlying value as a public instance
            // field, so HasPublicFields would open a block for them.
            if (t.IsEnum) { sb.Append(t.Name).Append('=').Append(c).Append('\n'); continue; }
            if (HasPublicFields(t))
            {
                sb.Append(t.Name).Append('\n').Append("{\n");
                Fields(sb, c, 1);
                sb.Append("}\n");
                continue;
            }
            if (c is Array arr)
            {
                sb.Append(t.Name).Append('\n').Append("{\n");
                Elements(sb, arr, 1);
                sb.Append("}\n");
                continue;
            }
            // Matches the exact generic type only; a class derived from List<> falls through to
            // its ToString below.
            if (IsGeneric(t, typeof(List<>)) || IsGeneric(t, typeof(Dictionary<,>)))
            {
                var col = (ICollection)c;
                sb.Append(t.Name).Append(" (Count:").Append(col.Count).Append(")\n").Append("{\n");
                Items(sb, c, 1);
                sb.Append("}\n");
                continue;
            }
            sb.Append(t.Name).Append('=').Append(c).Append('\n');
        }
    }

    static void Indent(StringBuilder sb, int level) => sb.Append(' ', level * 4);

    /// <summary>
    /// Properties don't count, so a class exposing only properties is printed through ToString.
    /// </summary>
    static bool HasPublicFields(Type t) => !t.IsPrimitive && t != typeof(string) && t.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0;

    static bool IsGeneric(Type t, Type def) => t.IsGenericType && t.GetGenericTypeDefinition() == def;

    static void Fields(StringBuilder sb, object o, int level)
    {
        foreach (var f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = f.GetValue(o);
            var ft = f.FieldType;
            // The branch follows the declared field type, not the value's runtime type, so a null
            // here still prints its header and empty braces.
            if (!ft.IsEnum && HasPublicFields(ft))
            {
                Indent(sb, level); sb.Append('(').Append(ft.Name).Append(')').Append(f.Name).Append('\n');
                Indent(sb, level); sb.Append("{\n");
                if (v != null) Fields(sb, v, level + 1);
                Indent(sb, level); sb.Append("}\n");
            }
            else if (ft.IsArray)
            {
                Indent(sb, level); sb.Append('(').Append(ft.Name).Append(')').Append(f.Name).Append('\n');
                Indent(sb, level); sb.Append("{\n");
                if (v is Array a) Elements(sb, a, level + 1);
                Indent(sb, level); sb.Append("}\n");
            }
            else if (IsGeneric(ft, typeof(List<>)) || IsGeneric(ft, typeof(Dictionary<,>)))
            {
                // Unlike a null array, a null list or dictionary leaves no trace, since there is
                // no Count to print.
                if (v == null) continue;
                Indent(sb, level);
                sb.Append('(').Append(ft.Name).Append(')').Append(f.Name).Append(" (Count:").Append(((ICollection)v).Count).Append(")\n");
                Indent(sb, level); sb.Append("{\n");
                Items(sb, v, level + 1);
                Indent(sb, level); sb.Append("}\n");
            }
            else
            {
                Indent(sb, level); sb.Append('(').Append(ft.Name).Append(')').Append(f.Name).Append('=').Append(v).Append('\n');
            }
        }
    }

    static void Elements(StringBuilder sb, Array a, int level)
    {
        for (int i = 0; i < a.Length; i++) Entry(sb, a.GetValue(i), i.ToString(), level);
    }

    static void Items(StringBuilder sb, object col, int level)
    {
        if (col is IDictionary d)
        {
            // A dictionary entry shows its key where a list shows the position.
            foreach (DictionaryEntry e in d) Entry(sb, e.Value, e.Key?.ToString() ?? "", level);
            return;
        }
        int i = 0;
        foreach (var item in (IEnumerable)col) Entry(sb, item, (i++).ToString(), level);
    }

    /// <summary>
    /// Goes by the runtime type. At level 1, the int 7 at index 0 gives "(Int32)[0]=7" after four
    /// spaces, while a value with public fields gets its header at eight and its fields at twelve.
    /// </summary>
    static void Entry(StringBuilder sb, object? v, string index, int level)
    {
        var t = v?.GetType();
        string tn = t?.Name ?? "null";
        if (t != null && !t.IsEnum && HasPublicFields(t))
        {
            Indent(sb, level + 1); sb.Append('(').Append(tn).Append(")[").Append(index).Append("]\n");
            Indent(sb, level + 1); sb.Append("{\n");
            Fields(sb, v!, level + 2);
            Indent(sb, level + 1); sb.Append("}\n");
            return;
        }
        // Nested collections end here as their ToString, and null gives "(null)[0]=" with nothing
        // after it.
        Indent(sb, level); sb.Append('(').Append(tn).Append(")[").Append(index).Append("]=").Append(v).Append('\n');
    }
}
