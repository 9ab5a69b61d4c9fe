using System.Collections.Concurrent;
using System.Globalization;

/// <summary>
/// Animation names joined from a kind's prefix and a base name, made once per pair: the skins ask for them on
/// every pop, landing and idle, so building the text each time would allocate in every busy frame.
/// </summary>
public static class AnimationNames
{
    static readonly ConcurrentDictionary<(string prefix, string name), string> Joined = new();
    static readonly ConcurrentDictionary<(string name, int value), string> Numbered = new();

    public static string Join(string prefix, string name)
    {
        if (prefix.Length == 0) return name;
        if (name.Length == 0) return prefix;
        return Joined.GetOrAdd((prefix, name), static key => key.prefix + key.name);
    }

    /// <summary>A base name and the state it is drawn in (health, colour, distance), as "name_value".</summary>
    public static string Join(string name, int value) =>
        Numbered.GetOrAdd((name, value), static key => key.name + "_" + key.value.ToString(CultureInfo.InvariantCulture));
}
