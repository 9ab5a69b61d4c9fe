/*
 * Turns a seed and a number into the bytes of a damaged level. Mutant picks a source level, parses
 * it and lets EditRecord change the JSON object in place; WriteRaw then makes text of it, and
 * EditBytes damages the encoded bytes last. Values that a JSON node can't hold travel as marker
 * strings in the record, with their real text in a list that lives for one mutant. All randomness
 * comes from one generator seeded per mutant, so the number and order of draws, the tables drawn
 * from and the order of the levels together decide what a number produces.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace LevelBot;

/// <summary>
/// Hostile level texts made from the shipped ones: mutant i of a seed is always the same text, so a run can be
/// split over processes and any mutant it reports can be made again from its number alone. Each mutant stacks one
/// to three edits: on the record (a value out of range, of the wrong type, nested deep, huge, missing, given twice,
/// taken from another level), on the letter tokens (wrong kinds, wrong parameters, broken separators), or on the
/// bytes (flipped bits, cut short).
/// </summary>
public sealed class LevelMutator
{
    /// <summary>
    /// Entries are drawn by position, so adding, removing or moving one here or in the tables below
    /// changes what existing mutant numbers produce.
    /// </summary>
    static readonly string[] Fields =
        { "gid", "difficulty", "clear_condition", "items", "boosters", "move_cnt", "powerup", "drop_data", "board_data", "system_data", "mission_data" };
    static readonly string[] TextFields = { "clear_condition", "drop_data", "board_data", "system_data", "mission_data" };
    /// <summary>
    /// Written raw, because some are not JSON numbers at all (00, 0x10) and others sit just past a
    /// type's range: 2147483648 is one more than an int holds, and 1e400 is beyond a double.
    /// </summary>
    static readonly string[] Numbers =
    {
        "0", "-1", "1", "2", "99", "255", "256", "65535", "100000", "2147483647", "-2147483648", "2147483648", "-2147483649",
        "9223372036854775807", "1e3", "1.5", "-0", "1e400", "00", "0x10",
    };
    static readonly string[] WrongValues =
        { "\"x\"", "\"\"", "[]", "{}", "null", "true", "false", "12", "-7", "[1,2]", "{\"a\":1}", "\"12\"", "[\"TA\"]" };
    const string TokenAlphabet = "TABYLMCDSOEFGHIJKNQZ0123456789.:-^,=RUx ";
    const string JsonAlphabet = "{}[]\",:\\ 0-9e.tfn\u00e9\u0000";
    /// <summary>Stands for a value written raw after the record is written, so the text can hold what no JSON node holds.</summary>
    const string RawMark = "\u0001raw\u0001";

    // the token edits come up most: they are the ones that reach the board and the play
    static readonly int[] EditKinds = { 0, 1, 2, 3, 4, 5, 6, 7, 7, 7, 8, 8, 8, 9, 9, 9, 10, 10, 10, 11, 12, 13 };

    readonly string[] _levels;
    readonly int _seed;

    public LevelMutator(IReadOnlyList<string> levels, int seed)
    {
        if (levels.Count == 0) throw new ArgumentException("no level texts to mutate");
        // Copied, so later changes to the caller's list can't alter the mutants. The order counts
        // too, since a source level is drawn by its index.
        _levels = levels.ToArray();
        _seed = seed;
    }

    /// <summary>The shipped level texts, in level order.</summary>
    public static List<string> ShippedLevels()
    {
        var files = Directory.GetFiles(BotOptions.LevelsFolder(), "*.json");
        // Sorted by number because a plain text sort would put 10 before 2, and the folder listing
        // promises no order. A name that isn't plain digits counts as int.MaxValue and goes last.
        Array.Sort(files, (a, b) => LevelNumber(a).CompareTo(LevelNumber(b)));
        return files.Select(File.ReadAllText).ToList();
    }

    static int LevelNumber(string path)
        => int.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    /// <summary>Mutant number <paramref name="index"/> as the bytes a level asset would hold.</summary>
    public byte[] Mutant(int index)
    {
        // The sum may wrap for large seeds, which is harmless because only repeatability counts.
        // Neighbouring seeds start 1,000,003 apart, so seed 1 reaches the generator of seed 2,
        // index 0, only at index 1,000,003.
        var rng = new Random(unchecked(_seed * 1_000_003 + index));
        string source = _levels[rng.Next(_levels.Length)];
        var raw = new List<string>();
        string text = source;
        var record = JsonNode.Parse(source) as JsonObject;
        int edits = 1 + rng.Next(3);
        // Byte edits wait here until the record has been written, as they may leave text that no
        // longer parses. Kinds 0 to 10 edit the record and 11 to 13 the bytes; if the source is no
        // JSON object, all kinds land here and those below 11 take the default case of EditBytes.
        var textEdits = new List<int>();
        for (int e = 0; e < edits; e++)
        {
            int kind = EditKinds[rng.Next(EditKinds.Length)];
            if (kind < 11 && record != null) EditRecord(rng, record, kind, raw);
            else textEdits.Add(kind);
        }
        if (record != null) text = WriteRaw(record.ToJsonString(), raw);
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(text));
        foreach (int kind in textEdits) EditBytes(rng, bytes, kind);
        return bytes.ToArray();
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 come out as replacement characters, so this may not encode
    /// back to the same mutant; LevelFuzz.Run decodes its input the same way.
    /// </summary>
    public string MutantText(int index) => new UTF8Encoding(false).GetString(Mutant(index));

    // ---- edits of the record ----

    void EditRecord(Random rng, JsonObject record, int kind, List<string> raw)
    {
        string field = Fields[rng.Next(Fields.Length)];
        string textField = TextFields[rng.Next(TextFields.Length)];
        switch (kind)
        {
            case 0:
                record[field] = Raw(raw, Numbers[rng.Next(Numbers.Length)]);
                break;
            case 1:
                record[field] = Raw(raw, WrongValues[rng.Next(WrongValues.Length)]);
                break;
            case 2:
            {
                // Depths are 10 to 69, 63 to 66, 200 to 999 or 5,000 to 54,999. The narrow second
                // range straddles 64, the default depth limit of System.Text.Json. A value 20 at
                // depth 2 would read [[20]] or {"a":{"a":20}}.
                int depth = rng.Next(4) switch { 0 => 10 + rng.Next(60), 1 => 63 + rng.Next(4), 2 => 200 + rng.Next(800), _ => 5000 + rng.Next(50_000) };
                string inner = record[field]?.ToJsonString() ?? "1";
                bool arrays = rng.Next(2) == 0;
                var sb = new StringBuilder();
                for (int i = 0; i < depth; i++) sb.Append(arrays ? "[" : "{\"a\":");
                sb.Append(inner);
                for (int i = 0; i < depth; i++) sb.Append(arrays ? ']' : '}');
                // One time in three the nesting goes under an extra key, leaving the level's own
                // field as it was.
                record[rng.Next(3) == 0 ? "nested" : field] = Raw(raw, sb.ToString());
                break;
            }
            case 3:
            {
                string value = record[textField]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)record[textField]! : "TA-";
                int target = rng.Next(3) switch { 0 => 10_000, 1 => 200_000, _ => 2_000_000 };
                var sb = new StringBuilder(target + value.Length);
                // A tail of the value from a random start, so the repeated piece may begin in the
                // middle of a token. An empty value needs the substitute, or the loop below would
                // never reach its target.
                string piece = value.Length == 0 ? "TA-" : value.Substring(rng.Next(value.Length));
                if (piece.Length == 0) piece = "TA-";
                while (sb.Length < target) sb.Append(piece);
                record[textField] = rng.Next(4) == 0 ? value + sb : sb.ToString();
                break;
            }
            case 4:
                record.Remove(field);
                break;
            case 5:
            {
                // a key given twice: the text is written with the second copy beside the first
                string again = record[field]?.ToJsonString() ?? "null";
                // A JsonObject holds a key once, so the copy goes in under a marked name that
                // WriteRaw strips back to the plain one. Its text was taken beforehand, so it
                // keeps the old value when the next line replaces the first with a number.
                record["\u0002dup\u0002" + field] = Raw(raw, again);
                if (rng.Next(2) == 0) record[field] = Raw(raw, Numbers[rng.Next(Numbers.Length)]);
                break;
            }
            case 6:
            {
                var other = JsonNode.Parse(_levels[rng.Next(_levels.Length)]) as JsonObject;
                // Cloned because a JsonNode can have only one parent, and assigning one that still
                // belongs to another record throws. A field that is missing or null there leaves
                // this record unchanged.
                if (other?[field] is { } value) record[field] = value.DeepClone();
                break;
            }
            case 7:
                if (StringOf(record, textField) is { } wrongKinds) record[textField] = WrongKinds(rng, wrongKinds);
                break;
            case 8:
                if (StringOf(record, textField) is { } parameters) record[textField] = WrongParameters(rng, parameters);
                break;
            case 9:
                if (StringOf(record, textField) is { } tokens) record[textField] = EditTokens(rng, tokens);
                break;
            default:
                // a board made of other levels' cells, so kinds meet that no authored level puts side by side
                if (StringOf(record, "board_data") is { } board) record["board_data"] = MixCells(rng, board);
                break;
        }
    }

    /// <summary>
    /// Null for a missing field, a JSON null or any value that isn't a string; the token edits then
    /// do nothing, so a mutant can show fewer edits than it drew.
    /// </summary>
    static string? StringOf(JsonObject record, string field)
        => record[field] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>
    /// The marker carries the text's position in the list, so entries must not be removed or
    /// reordered before WriteRaw runs.
    /// </summary>
    static JsonNode Raw(List<string> raw, string text)
    {
        raw.Add(text);
        return JsonValue.Create(RawMark + (raw.Count - 1).ToString(CultureInfo.InvariantCulture) + RawMark)!;
    }

    static string WriteRaw(string json, List<string> raw)
    {
        json = json.Replace("\"\\u0002dup\\u0002", "\"", StringComparison.Ordinal);
        for (int i = raw.Count - 1; i >= 0; i--)
            json = json.Replace("\"\\u0001raw\\u0001" + i.ToString(CultureInfo.InvariantCulture) + "\\u0001raw\\u0001\"", raw[i], StringComparison.Ordinal);
        return json;
    }

    static string WrongKinds(Random rng, string text)
    {
        var chars = text.ToCharArray();
        int edits = 1 + rng.Next(8);
        for (int e = 0; e < edits && chars.Length > 1; e++)
        {
            // Stops one short of the end so that a following letter exists. A draw that hits no
            // category letter is spent without a change.
            int at = rng.Next(chars.Length - 1);
            // a category letter starts a token: change the kind letter after it, or the category itself
            if ("TYBLM".IndexOf(chars[at]) < 0) continue;
            if (rng.Next(3) == 0) chars[at] = "TYBLMQ"[rng.Next(6)];
            else chars[at + 1] = (char)('A' + rng.Next(26));
        }
        return new string(chars);
    }

    static string WrongParameters(Random rng, string text)
    {
        var chars = text.ToCharArray();
        int edits = 1 + rng.Next(8);
        for (int e = 0; e < edits && chars.Length > 1; e++)
        {
            int at = rng.Next(chars.Length - 1);
            // Needs two characters after the dot, which it overwrites without changing the length:
            // .L3 may become .X7. Other digits are replaced by a random digit, possibly the same
            // one.
            if (chars[at] == '.' && at + 2 < chars.Length)
            {
                chars[at + 1] = "LCDSX"[rng.Next(5)];
                chars[at + 2] = "0123456789x"[rng.Next(11)];
            }
            else if (char.IsDigit(chars[at])) chars[at] = (char)('0' + rng.Next(10));
        }
        return new string(chars);
    }

    static string EditTokens(Random rng, string text)
    {
        var chars = new List<char>(text);
        int edits = 1 + rng.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // An empty text gives position 0, where an insert still works, so a text emptied by
            // one edit can grow again in the next.
            int at = chars.Count == 0 ? 0 : rng.Next(chars.Count);
            switch (rng.Next(6))
            {
                case 0: chars.Insert(at, TokenAlphabet[rng.Next(TokenAlphabet.Length)]); break;
                case 1: if (chars.Count > 0) chars.RemoveAt(at); break;
                case 2: if (chars.Count > 0) chars[at] = TokenAlphabet[rng.Next(TokenAlphabet.Length)]; break;
                case 3: if (chars.Count > at) chars.RemoveRange(at, chars.Count - at); break;
                case 4:
                {
                    int length = Math.Min(chars.Count - at, 1 + rng.Next(40));
                    // GetRange makes a copy first, so the piece is doubled in place: TA-TB- with
                    // the first three characters taken becomes TA-TA-TB-.
                    if (length > 0) chars.InsertRange(at, chars.GetRange(at, length));
                    break;
                }
                default:
                {
                    int length = Math.Min(chars.Count - at, 1 + rng.Next(40));
                    if (length > 0) chars.RemoveRange(at, length);
                    break;
                }
            }
        }
        return new string(chars.ToArray());
    }

    string MixCells(Random rng, string board)
    {
        // Only the part before the first ^ is cells; what follows is put back untouched. Cells are
        // replaced one for one, so their count stays: TA-TB^x may become TA-TC^x.
        var cells = board.Split('^')[0].Split('-');
        int swaps = 1 + rng.Next(cells.Length);
        for (int s = 0; s < swaps; s++)
        {
            var other = JsonNode.Parse(_levels[rng.Next(_levels.Length)]) as JsonObject;
            if (other == null || StringOf(other, "board_data") is not { } otherBoard) continue;
            var from = otherBoard.Split('^')[0].Split('-');
            if (from.Length == 0 || cells.Length == 0) continue;
            cells[rng.Next(cells.Length)] = from[rng.Next(from.Length)];
        }
        int hat = board.IndexOf('^');
        return string.Join("-", cells) + (hat >= 0 ? board.Substring(hat) : "");
    }

    // ---- edits of the bytes ----

    static void EditBytes(Random rng, List<byte> bytes, int kind)
    {
        // An earlier cut at position 0 can leave nothing, and the edits below need at least one
        // byte to index.
        if (bytes.Count == 0) return;
        int at = rng.Next(bytes.Count);
        switch (kind)
        {
            case 11:
            {
                int flips = 1 + rng.Next(4);
                // Flips work on single bytes, so they can break a UTF-8 sequence as well as the
                // JSON; two on the same bit cancel out.
                for (int f = 0; f < flips; f++) bytes[rng.Next(bytes.Count)] ^= (byte)(1 << rng.Next(8));
                break;
            }
            case 12:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(JsonAlphabet[rng.Next(JsonAlphabet.Length)].ToString()));
                break;
        }
    }
}
