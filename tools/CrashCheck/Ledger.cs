using System.Globalization;

namespace CrashCheck;

/// <summary>
/// The rules one saved state must keep against an earlier one: the level only goes up, and by one level per
/// clear; the garden only grows; every coin is accounted for (coins plus the price of every furniture owned grow
/// only by a level's reward, once per level cleared); every jewel too (jewels leave only for item packs of three,
/// each credited once with its price paid, in the same write); the lives stay within their bounds, and a cleared
/// level comes with its life given back; a partner's level only goes up, by one call at a time. And the rules each
/// state keeps on its own: an episode whose closing story was seen has been left, with the next garden's record;
/// the planting chain's last action shows the seed's design; no garden record belongs to episode 0. The game's
/// prices, reward range, maximum lives, last episode and planting chains come from the headless game's own report.
/// </summary>
public sealed class Ledger
{
    readonly Dictionary<int, int[]> _prices = new();
    readonly Dictionary<int, int> _packPrices = new();
    readonly Dictionary<int, (int seed, int last)> _chains = new();
    int _flagWidth = 20;

    public int maxLives { get; private set; } = 5;
    public int maxEpisode { get; private set; } = 1;
    public int rewardMin { get; private set; }
    public int rewardMax { get; private set; } = int.MaxValue;

    /// <summary>The furniture count of an episode's garden, 0 before the game told it.</summary>
    public int FurnitureOf(int episode) => _prices.TryGetValue(episode, out var p) ? p.Length : 0;

    /// <summary>
    /// Takes a fact line of the headless game ("prices", "flagwidth", "maxlives", "maxepisode", "reward", "packs",
    /// "chains"); false for any other line.
    /// </summary>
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
            case "maxepisode": maxEpisode = Int(parts[1]); return true;
            case "reward":
                rewardMin = Int(parts[1]);
                rewardMax = Int(parts[2]);
                return true;
            case "packs":
                foreach (var (idx, price) in Pairs(parts[1], ',', ':')) _packPrices[idx] = price;
                return true;
            case "chains":
                foreach (var chain in parts[1].Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    var (e, steps) = (Int(chain.Split(':')[0]), chain.Split(':')[1].Split(','));
                    _chains[e] = (Int(steps[0]), Int(steps[1]));
                }
                return true;
            default: return false;
        }
    }

    /// <summary>Why <paramref name="later"/> cannot follow <paramref name="earlier"/>, or null when it can.</summary>
    /// <param name="maxLevels">levels that may have been cleared in between</param>
    public string? Problem(SavedRecords earlier, SavedRecords later, int maxLevels)
    {
        if (later.problem != null) return later.problem;
        if (StateProblem(later) is { } own) return own;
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
        if (JewelProblem(earlier, later) is { } jewels) return jewels;
        if (later.lives < 0 || later.lives > maxLives) return $"{later.lives} lives";
        // a level is played on a life taken and cleared with it given back in the same write: nothing takes a life in
        // between, so a level up with fewer lives than that is a clear whose life never came back
        if (levels == 1 && later.lives < Math.Min(maxLives, earlier.lives + 1))
            return $"level {earlier.gid} cleared with {later.lives} lives after {earlier.lives}: the level's life was not given back";
        var partnersBefore = Partners(earlier.gardens);
        foreach (var (e, level) in Partners(later.gardens))
        {
            int was = partnersBefore.GetValueOrDefault(e);
            if (level < was || level > was + 1) return $"partner {e}'s level went from {was} to {level}";
        }
        return null;
    }

    /// <summary>What one state must hold on its own, whatever came before it; null when it does.</summary>
    public string? StateProblem(SavedRecords s)
    {
        var gardens = Gardens(s.gardens);
        if (gardens.ContainsKey(0)) return "a garden record of episode 0";
        foreach (var (e, g) in gardens)
        {
            // the closing story, the episode's advance and the next garden's record are written together
            if ((g.stories & 2) != 0 && e < maxEpisode && (s.episode <= e || !gardens.ContainsKey(e + 1)))
                return $"episode {e}'s closing story was seen with the player in episode {s.episode} and {(gardens.ContainsKey(e + 1) ? "" : "no ")}garden {e + 1}";
            if (_chains.TryGetValue(e, out var chain) && IsOwned(g, chain.last) && Design(g, chain.last) != Design(g, chain.seed))
                return $"garden {e}'s planting chain shows design {Design(g, chain.last)} on its last action and {Design(g, chain.seed)} on its seed";
        }
        if (s.episode > 1 && s.episode <= maxEpisode && !gardens.ContainsKey(s.episode))
            return $"episode {s.episode} has no garden record";
        return null;
    }

    /// <summary>Partner levels by episode.</summary>
    public static Dictionary<int, int> Partners(string gardens)
    {
        var levels = new Dictionary<int, int>();
        foreach (var (e, g) in Gardens(gardens)) levels[e] = g.partner;
        return levels;
    }

    /// <summary>How much of an episode's furniture a state owns.</summary>
    public int OwnedCount(SavedRecords s, int episode) => Owned(s.gardens).Count(f => f.Item1 == episode);

    /// <summary>What a state holds that the next start relies on beyond the ledger: a life short of the maximum is
    /// on its timer.</summary>
    public string? SnapshotProblem(SavedRecords onDisk)
        => onDisk.lives < maxLives && !onDisk.hasNextLife ? $"{onDisk.lives} lives with no next life on its way" : null;

    // jewels leave only for packs of three, each pack's price paid in the write that credits it; a count falls by one
    // at most in one write (a booster paid for a level, an item used in it)
    string? JewelProblem(SavedRecords earlier, SavedRecords later)
    {
        var before = new Dictionary<int, int>();
        foreach (var (idx, count) in Pairs(earlier.items, ',', ':')) before[idx] = count;
        long paidFor = 0;
        foreach (var (idx, count) in Pairs(later.items, ',', ':'))
        {
            int delta = count - before.GetValueOrDefault(idx);
            if (delta < -1) return $"item {idx} fell from {before.GetValueOrDefault(idx)} to {count} in one write";
            if (delta <= 0) continue;
            if (delta % 3 != 0 || !_packPrices.TryGetValue(idx, out int price))
                return $"item {idx} rose from {before.GetValueOrDefault(idx)} to {count} with no pack of three bought";
            paidFor += (long)delta / 3 * price;
        }
        long spent = earlier.jewels - later.jewels;
        return spent == paidFor ? null : $"{-spent:+#;-#;0} jewels with packs worth {paidFor} credited";
    }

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
        foreach (var (episode, g) in Gardens(gardens))
            for (int n = 1; n <= 2 * _flagWidth; n++)
                if (IsOwned(g, n)) owned.Add((episode, n));
        return owned;
    }

    bool IsOwned(Garden g, int furniture)
    {
        int word = (furniture - 1) / _flagWidth, bit = (furniture - 1) % _flagWidth;
        return word < 2 && ((word == 0 ? g.flags1 : g.flags2) & (1 << bit)) != 0;
    }

    static int Design(Garden g, int furniture) => furniture >= 1 && furniture <= g.designs.Length ? g.designs[furniture - 1] : 0;

    /// <summary>One garden record as the state line gives it.</summary>
    public sealed record Garden(int flags1, int flags2, int partner, int stories, int[] designs);

    public static Dictionary<int, Garden> Gardens(string gardens)
    {
        var all = new Dictionary<int, Garden>();
        foreach (var garden in gardens.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (episode, f) = (Int(garden.Split(':')[0]), garden.Split(':')[1].Split(','));
            var designs = f[4].Length == 0 ? Array.Empty<int>() : Array.ConvertAll(f[4].Split('.'), Int);
            all[episode] = new Garden(Int(f[0]), Int(f[1]), Int(f[2]), Int(f[3]), designs);
        }
        return all;
    }

    static IEnumerable<(int, int)> Pairs(string text, char between, char within)
    {
        foreach (var pair in text.Split(between, StringSplitOptions.RemoveEmptyEntries))
            yield return (Int(pair.Split(within)[0]), Int(pair.Split(within)[1]));
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
