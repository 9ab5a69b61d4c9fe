using Engine;

namespace Tindle;

/// <summary>Base of the plain managers: one instance from the type's first use, read under the type's lock.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? instance;
    static readonly object padlock = new();

    static Singleton() => World.Resetting += () => { lock (padlock) instance = null; };

    public static T Instance
    {
        get
        {
            lock (padlock)
            {
                // made again after a world reset, so tests never share a manager's state
                return instance ??= new T();
            }
        }
    }
}
