using System.Globalization;
using System.Security.Cryptography;

namespace Tindle;

/// <summary>
/// The 128-bit content hash of a bundle: the first 16 bytes of the SHA-256 of the bundle file's bytes, written as 32
/// hexadecimal digits. Shared with the packer, so it uses nothing but the base library.
/// </summary>
public static class ContentHash
{
    public static UInt128 Of(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        UInt128 value = 0;
        for (int i = 0; i < 16; i++) value = (value << 8) | digest[i];
        return value;
    }

    public static string ToHex(UInt128 hash) => hash.ToString("x32", CultureInfo.InvariantCulture);

    /// <summary>Empty or unreadable text gives the all-zero hash, which never matches a real one.</summary>
    public static UInt128 Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        return UInt128.TryParse(text.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
