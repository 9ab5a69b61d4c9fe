using System.Reflection;
using Engine;

namespace Tindle;

/// <summary>
/// Runs every <see cref="ContentSourceAttribute"/> class's <c>Register()</c> once per process. Two sources giving
/// one name different builders would leave whichever ran last in every place that asks for it, so each such
/// name is an error line and is kept in <see cref="Clashes"/>.
/// </summary>
public static class GameContent
{
    static readonly object Gate = new();
    static bool _registered;
    static string _source = "";
    static readonly List<string> _clashes = new();

    public static IReadOnlyList<string> Clashes => _clashes;

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            TemplateRegistry.Replaced += TemplateClash;
            SpriteRegistry.Replaced += SpriteClash;
            try
            {
                RegisterAll();
            }
            finally
            {
                TemplateRegistry.Replaced -= TemplateClash;
                SpriteRegistry.Replaced -= SpriteClash;
            }
        }
    }

    static void TemplateClash(string name) => Clash("template", name);
    static void SpriteClash(string name) => Clash("sprite", name);

    static void Clash(string kind, string name)
    {
        _clashes.Add($"{kind} {name}");
        EngineConsole.Error($"content source {_source} registers {kind} \"{name}\" that another source already made");
    }

    static void RegisterAll()
    {
        var types = typeof(GameContent).Assembly.GetTypes();
        Array.Sort(types, static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var t in types)
        {
            if (t.GetCustomAttribute<ContentSourceAttribute>() == null) continue;
            var register = t.GetMethod("Register", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
            if (register == null)
            {
                EngineConsole.Error($"content source {t.Name} has no static Register()");
                continue;
            }
            _source = t.Name;
            register.Invoke(null, null);
        }
    }
}
