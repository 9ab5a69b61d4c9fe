/*
 * Keeps no state of its own: each stored property reads its key on access, with the getter's
 * default when the key is absent, and a working setter writes that key directly.
 */
using Engine;

namespace Tindle;

/// <summary>An older form of the player record over raw keys of the store; nothing creates it.</summary>
public class LocalUserData : UserData
{
    public string uid
    {
        get => Prefs.GetString("uid", "LocalUser");
        set { }
    }

    public int gid
    {
        get => Prefs.GetInt("gid", 1);
        set => Prefs.SetInt("gid", value);
    }

    public int maxGid => 45;

    public int carid
    {
        get => Prefs.GetInt("carid", 1);
        set => Prefs.SetInt("carid", value);
    }

    public int carstep
    {
        get => Prefs.GetInt("carstep", 1);
        set => Prefs.SetInt("carstep", value);
    }

    public int charid
    {
        get => Prefs.GetInt("charid", 1);
        set => Prefs.SetInt("charid", value);
    }

    public int coin
    {
        get => Prefs.GetInt("coin", 30);
        set => Prefs.SetInt("coin", value);
    }

    public string name
    {
        get => Prefs.GetString("name", "LocalUser");
        set { }
    }

    /// <summary>
    /// Writes the same values the getters fall back to, so the five keys then read as if never set;
    /// uid and name stay as they are.
    /// </summary>
    public void Reset()
    {
        gid = 1;
        coin = 30;
        carid = 1;
        carstep = 1;
        charid = 1;
    }
}
