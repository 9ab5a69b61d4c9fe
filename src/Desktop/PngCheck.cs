using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// Reads a written PNG back: signature, every chunk whole with its checksum, a header first and an end last. A
/// picture cut short (a full disk) fails here even though the file exists.
/// </summary>
static class PngCheck
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] Table = MakeTable();

    /// <summary>
    /// Whether the export left a whole picture at the path. A file there that is no whole PNG (the export cut short
    /// by a full disk, an empty file) is removed, so no half picture stays behind.
    /// </summary>
    public static bool KeepIfWhole(string path, bool exported)
    {
        if (!File.Exists(path)) return false;
        if (Problem(path, out _) == null) return exported;
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>Null when the file is a whole PNG, else what is wrong with it.</summary>
    public static string? Problem(string path, out bool opaque)
    {
        opaque = false;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read back ({ex.Message})";
        }
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature)) return "not a PNG";
        int at = Signature.Length;
        bool first = true;
        while (at + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            if (length > (uint)(data.Length - at - 12)) return "cut short";
            var typeAndBody = data.AsSpan(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + (int)length));
            if (Crc(typeAndBody) != crc) return "a damaged chunk";
            string type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            if (first)
            {
                if (type != "IHDR" || length < 13) return "no header";
                // colour types 0 (grey) and 2 (RGB) carry no alpha
                byte colour = typeAndBody[4 + 9];
                opaque = colour is 0 or 2;
                first = false;
            }
            if (type == "IEND") return null;
            at += 12 + (int)length;
        }
        return "cut short";
    }

    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
