using System.Text;

namespace Tindle;

/// <summary>
/// Our content-bundle container: a small archive of named assets (the name is the file name up to its first ".").
/// Layout: "VDLB", format version, asset count, then per asset its UTF-8 name and its bytes, each length-prefixed.
/// Shared with the packer, so it uses nothing but the base library.
/// </summary>
public sealed class BundleArchive
{
    const uint Magic = 0x424C4456; // "VDLB" little-endian
    const int FormatVersion = 1;

    readonly Dictionary<string, byte[]> _assets;
    readonly List<string> _names;

    BundleArchive(Dictionary<string, byte[]> assets, List<string> names)
    {
        _assets = assets;
        _names = names;
    }

    public IReadOnlyList<string> AssetNames => _names;

    public bool Contains(string name) => _assets.ContainsKey(name);

    public byte[]? GetBytes(string name) => _assets.TryGetValue(name, out var b) ? b : null;

    public string? GetText(string name) => _assets.TryGetValue(name, out var b) ? new UTF8Encoding(false).GetString(b) : null;

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, byte[]>> assets)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(assets.Count);
            for (int i = 0; i < assets.Count; i++)
            {
                w.Write(assets[i].Key);
                w.Write(assets[i].Value.Length);
                w.Write(assets[i].Value);
            }
        }
        return ms.ToArray();
    }

    /// <summary>The archive, or null when the bytes are not a whole, well-formed archive.</summary>
    public static BundleArchive? TryRead(byte[]? bytes)
    {
        if (bytes == null || bytes.Length < 12) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, false), new UTF8Encoding(false, true));
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion) return null;
            int count = r.ReadInt32();
            if (count < 0 || count > 100_000) return null;
            var assets = new Dictionary<string, byte[]>(count);
            var names = new List<string>(count);
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                int length = r.ReadInt32();
                if (length < 0 || length > bytes.Length) return null;
                byte[] data = r.ReadBytes(length);
                if (data.Length != length || !assets.TryAdd(name, data)) return null;
                names.Add(name);
            }
            if (r.BaseStream.Position != bytes.Length) return null;
            return new BundleArchive(assets, names);
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or DecoderFallbackException)
        {
            return null;
        }
    }
}
