using System.Globalization;

namespace CrashCheck;

/// <summary>
/// The rules one saved state must keep against an earlier one: the level only goes up, and by one level per
/// clear; the garden only grows; every coin is accounted for (coins plus the price of every furniture owned grow
/// only by a level's reward, once per level cleared); the lives stay within their bounds, and a cleared level
/// comes with its life given back. The game's prices, reward range and maximum lives come from the headless game's
/// own report.
/// </summary>
public sealed class Ledger
{
    readonly Dictionary<int, int[]> _prices = new();
    int _flagWidth = 20;

    public int maxLives { get; private set; } = 5;
    public int rewardMin { get; private set; }
    public int rewardMax { get; private set; } = int.MaxValue;

    /// <summary>Takes a fact line of the headless game ("prices", "flagwidth", "maxlives", "reward"); false for any other line.</summary>
    public bool Learn(string line)
    {
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "prices":
                var (episode, list) = (parts[1].Split(':')[0], parts[1].Split(':')[1]);
                _prices[Int(episode)] = list.Length == 0 ? Array.Empty<int>() : Array.ConvertAll(list.Split(','), Int);
                return true;
            case "flagwidth": _flagWidth = Int(parts[1]); return true;
            case "maxlives": maxLives = Int(parts[1]); return true;
            case "reward":
                rewardMin = Int(parts[1]);
                rewardMax = Int(parts[2]);
                return true;
            default: return false;
        }
    }

    /// <summary>Why <paramref name="later"/> cannot follow <paramref name="earlier"/>, or null when it can.</summary>
    /// <param name="maxLevels">levels that may have been cleared in between</param>
    public string? Problem(SavedRecords earlier, SavedRecords later, int maxLevels)
    {
        if (later.problem != null) return later.problem;
        int levels = later.gid - earlier.gid;
        if (levels < 0) return $"level {earlier.gid} went back to {later.gid}";
        if (levels > maxLevels) return $"level {earlier.gid} jumped to {later.gid}";
        if (later.episode < earlier.episode || later.episode > earlier.episode + 1) return $"episode {earlier.episode} became {later.episode}";
        var before = Owned(earlier.gardens);
        var after = Owned(later.gardens);
        foreach (var f in before)
            if (!after.Contains(f)) return $"furniture {f} was lost";
        long worth = Worth(later, after) - Worth(earlier, before);
        if (worth < (long)levels * rewardMin || worth > (long)levels * rewardMax)
            return $"{later.coins - earlier.coins:+#;-#;0} coins with {levels} level(s) cleared and {after.Count - before.Count} furniture bought";
        if (later.lives < 0 || later.lives > maxLives) return $"{later.lives} lives";
        // a level is played on a life taken and cleared with it given back in the same write: nothing takes a life in
        // between, so a level up with fewer lives than that is a clear whose life never came back
        if (levels == 1 && later.lives < Math.Min(maxLives, earlier.lives + 1))
            return $"level {earlier.gid} cleared with {later.lives} lives after {earlier.lives}: the level's life was not given back";
        return null;
    }

    /// <summary>What a state holds that the next start relies on beyond the ledger: a life short of the maximum is
    /// on its timer.</summary>
    public string? SnapshotProblem(SavedRecords onDisk)
        => onDisk.lives < maxLives && !onDisk.hasNextLife ? $"{onDisk.lives} lives with no next life on its way" : null;

    // the coins plus what the owned furniture cost: only a cleared level's reward changes it
    long Worth(SavedRecords s, HashSet<(int episode, int furniture)> owned)
    {
        long worth = s.coins;
        foreach (var (episode, furniture) in owned)
            if (_prices.TryGetValue(episode, out var p) && furniture >= 1 && furniture <= p.Length) worth += p[furniture - 1];
        return worth;
    }

    HashSet<(int, int)> Owned(string gardens)
    {
        var owned = new HashSet<(int, int)>();
        if (gardens.Length == 0) return owned;
        foreach (var garden in gardens.Split(';'))
        {
            var (episode, flags) = (Int(garden.Split(':')[0]), garden.Split(':')[1].Split(','));
            for (int word = 0; word < 2; word++)
            {
                int bits = Int(flags[word]);
                for (int b = 0; b < _flagWidth; b++)
                    if ((bits & (1 << b)) != 0) owned.Add((episode, word * _flagWidth + b + 1));
            }
        }
        return owned;
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
