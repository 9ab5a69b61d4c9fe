using System.Text.Json.Nodes;
using Tindle;

namespace Game.Tests.Data;

/// <summary>The loader's steps around the player data, for tests that start the data without the loader.</summary>
static class PlayerDataStart
{
    /// <summary>2026-01-05 09:00 UTC, where every test world's virtual clock starts.</summary>
    public const int StartEpoch = 1767603600;

    public static void SetUserId()
    {
        PrefsManager.SetUID("common");
        LocalPacketManager.Instance.SetUID("common");
        LocalDataManager.Instance.SetUID("common");
    }

    public static UserData Load()
    {
        SetUserId();
        DataManager.Instance.Init();
        return DataManager.Instance.GetUserData();
    }

    public static LifeManager StartLives(int maxLife = 5, float chargeSeconds = 1800)
    {
        var life = LifeManager.Instance;
        life.StartTimer(maxLife, chargeSeconds);
        life.SetLifeAndRefreshSeconds();
        return life;
    }

    /// <summary>A data folder the test owns, so that it outlives one world (a restart on the same data).</summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The data folder as a kill leaves it: a copy of what is on disk now, without what the running world still
    /// holds in memory (unflushed keys, writes scheduled for a later frame). The copy belongs to the caller.
    /// </summary>
    public static string KillCopy(string dataDir)
    {
        string copy = NewDataDir();
        foreach (var file in Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(dataDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>A value of prefs.json as it lies on disk, or null.</summary>
    public static JsonNode? OnDisk(string dataDir, string key)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")))!.AsObject();
        return root[key];
    }
}
