using System.Reflection;
using Engine;

namespace Tindle;

/// <summary>Runs every <see cref="ContentSourceAttribute"/> class's <c>Register()</c> once per process.</summary>
public static class GameContent
{
    static readonly object Gate = new();
    static bool _registered;

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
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
                register.Invoke(null, null);
            }
        }
    }
}
