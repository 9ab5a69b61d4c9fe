using System.Text;

namespace Tindle;

/// <summary>A text asset handed out by a content bundle.</summary>
public sealed class BundleTextAsset
{
    public BundleTextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }
    public byte[] bytes { get; }
    public string text => new UTF8Encoding(false).GetString(bytes);
}
