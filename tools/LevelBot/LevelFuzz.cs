using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tindle;

namespace LevelBot;

/// <summary>How the game took one hostile level text.</summary>
public enum FuzzVerdict { Played, Refused, Fault }

/// <summary>
/// One hostile text's end: played (its first moves taken or the level over), refused with the fault named, or a
/// fault of the game. <see cref="signature"/> groups faults of one cause whatever level text showed them.
/// </summary>
public sealed record FuzzOutcome(FuzzVerdict verdict, string detail, string signature, int turns, double milliseconds);

/// <summary>
/// A level text run the way the game takes a level from its bundle: read by the data's JSON reader, checked,
/// built into a board, and its first moves played by the level player. Anything but a refusal or play is a fault:
/// an exception, an error line after the check passed, a stuck board, a player's turn with nothing to do.
/// </summary>
public static class LevelFuzz
{
    /// <summary>Moves the player takes on each level that passes.</summary>
    public const int MOVES = 20;
    /// <summary>Frames a level may take for its moves before it counts as stuck: far above what twenty turns need.</summary>
    public const int MAX_FRAMES = 30_000;

    static readonly Regex Numbers = new(@"\d+", RegexOptions.Compiled);
    static readonly Regex Quoted = new(@"'[^']*'", RegexOptions.Compiled);
    static readonly Regex LogPrefix = new(@"^\d{4}/\d\d/\d\d,[\d:.]+,", RegexOptions.Compiled);

    public static FuzzOutcome Run(byte[] levelBytes, int boosterFlag)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            string text = new UTF8Encoding(false).GetString(levelBytes);
            var info = TableJson.Parse<PacketGameInfo>(text, out string? readError);
            if (info == null) return Refusal("not a level record: " + readError, watch);
            var bot = new BotGame(info, seed: 1, MOVES, boosterFlag) { maxFrames = MAX_FRAMES };
            var result = bot.Play();
            if (result.refusal != null) return Refusal(result.refusal, watch);
            if (result.error != null)
                return new FuzzOutcome(FuzzVerdict.Fault, result.error, bot.faultSite ?? Signature(result.error), result.turns, watch.Elapsed.TotalMilliseconds);
            return new FuzzOutcome(FuzzVerdict.Played, result.Line, "", result.turns, watch.Elapsed.TotalMilliseconds);
        }
        catch (Exception ex)
        {
            // outside the game's own guard: the reader or the check itself threw
            string site = new StackTrace(ex, false).GetFrame(0)?.GetMethod() is { } m ? m.DeclaringType?.Name + "." + m.Name : "unknown";
            return new FuzzOutcome(FuzzVerdict.Fault, ex.GetType().Name + ": " + ex.Message + " at " + site, site, 0, watch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>The booster flag a mutant starts with: some levels start with boosters to place on a hostile board.</summary>
    public static int BoosterFlagOf(int index) => (index % 4 == 3) ? (index / 4) % 8 : 0;

    /// <summary>A refusal's kind: its text without the level number, quoted texts and numbers.</summary>
    public static string RefusalKind(string detail)
    {
        string kind = Numbers.Replace(Quoted.Replace(detail, "'…'"), "#");
        int colon = kind.IndexOf(" refused: ", StringComparison.Ordinal);
        if (colon >= 0) kind = kind.Substring(colon + " refused: ".Length);
        // the reader's own messages carry positions and paths: keep their first clause
        int stop = kind.IndexOfAny(new[] { '.', ';' }, Math.Min(kind.Length, 20));
        return stop > 0 && kind.StartsWith("not a level record", StringComparison.Ordinal) ? kind.Substring(0, stop) : kind;
    }

    /// <summary>
    /// A smaller text that still shows the same fault: a record that reads is written plainly and its letter
    /// texts cut down piece by piece (cells made plain floors, goals, sections and entries left out); then pieces
    /// of the bytes are cut out. Bounded in tries, so a slow fault still ends.
    /// </summary>
    public static byte[] Shrink(byte[] bytes, int boosterFlag, string signature, int maxTries = 3000)
    {
        int tries = 0;
        bool Same(byte[] candidate)
        {
            if (tries++ >= maxTries) return false;
            var o = Run(candidate, boosterFlag);
            return o.verdict == FuzzVerdict.Fault && o.signature == signature;
        }
        var info = TableJson.Parse<PacketGameInfo>(new UTF8Encoding(false).GetString(bytes), out _);
        if (info != null && Same(Write(info)))
        {
            bytes = Write(info);
            foreach (var (get, set, separator, plain) in TextFields())
            {
                string? original = get(info);
                if (string.IsNullOrEmpty(original)) continue;
                var parts = new List<string>(original.Split(separator));
                for (int chunk = Math.Max(1, parts.Count / 2); chunk >= 1; chunk /= 2)
                {
                    for (int start = 0; start < parts.Count;)
                    {
                        var trial = new List<string>(parts);
                        int length = Math.Min(chunk, trial.Count - start);
                        if (plain == null) trial.RemoveRange(start, length);
                        else for (int k = start; k < start + length; k++) trial[k] = plain;
                        set(info, string.Join(separator, trial));
                        bool changed = plain == null || !trial.SequenceEqual(parts);
                        if (changed && Same(Write(info))) { parts = trial; if (plain != null) start += chunk; }
                        else start += chunk;
                    }
                }
                set(info, string.Join(separator, parts));
            }
            bytes = Write(info);
        }
        if (bytes.Length > 20_000) return bytes;
        for (int chunk = Math.Max(1, bytes.Length / 2); chunk >= 1 && tries < maxTries; chunk /= 2)
        {
            for (int start = 0; start < bytes.Length && tries < maxTries;)
            {
                int length = Math.Min(chunk, bytes.Length - start);
                var candidate = new byte[bytes.Length - length];
                Array.Copy(bytes, 0, candidate, 0, start);
                Array.Copy(bytes, start + length, candidate, start, bytes.Length - start - length);
                if (Same(candidate)) bytes = candidate;
                else start += chunk;
            }
        }
        return bytes;
    }

    static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    static byte[] Write(PacketGameInfo info) => JsonSerializer.SerializeToUtf8Bytes(info, Plain);

    // each letter text, the separator of its pieces, and what a piece is made plain with (null: left out)
    static IEnumerable<(Func<PacketGameInfo, string?> get, Action<PacketGameInfo, string> set, string separator, string? plain)> TextFields()
    {
        yield return (i => i.system_data, (i, v) => i.system_data = v, "-", null);
        yield return (i => i.mission_data, (i, v) => i.mission_data = v, "-", null);
        yield return (i => i.clear_condition, (i, v) => i.clear_condition = v, "-", null);
        yield return (i => i.board_data, (i, v) => i.board_data = v, "-", "TA");
    }

    static FuzzOutcome Refusal(string detail, Stopwatch watch)
        => new(FuzzVerdict.Refused, detail, "", 0, watch.Elapsed.TotalMilliseconds);

    // an error line or a stuck game: the logging class and method, or the message, with numbers taken out
    static string Signature(string error)
    {
        string s = error;
        int at = s.IndexOf(": ", StringComparison.Ordinal);
        if (at >= 0 && s.StartsWith("the game logged an error", StringComparison.Ordinal))
        {
            string line = LogPrefix.Replace(s.Substring(at + 2), "");
            int paren = line.IndexOf("(),", StringComparison.Ordinal);
            s = "error line from " + (paren > 0 ? line.Substring(0, paren + 2) : Numbers.Replace(line, "#"));
        }
        return Numbers.Replace(s, "#");
    }
}
