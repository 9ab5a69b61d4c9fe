using System.Text;

namespace Tindle;

/// <summary>
/// The ".manifest" text written beside each bundle. Readers rely on two features only: the first line holding
/// "    Hash: " followed by the 32-digit hash, and the asset paths listed as "- path" between "Assets:" and
/// "Dependencies:". Shared with the packer.
/// </summary>
public static class BundleManifestText
{
    public static string Write(string bundleName, UInt128 hash, IReadOnlyList<string> assetPaths, IReadOnlyList<string> dependencies)
    {
        var sb = new StringBuilder();
        sb.Append("Bundle: ").Append(bundleName).Append('\n');
        sb.Append("Hashes:\n  BundleHash:\n    Hash: ").Append(ContentHash.ToHex(hash)).Append('\n');
        sb.Append("Assets:\n");
        foreach (var path in assetPaths) sb.Append("- ").Append(path).Append('\n');
        sb.Append("Dependencies:");
        if (dependencies.Count == 0) sb.Append(" []\n");
        else
        {
            sb.Append('\n');
            foreach (var dep in dependencies) sb.Append("- ").Append(dep).Append('\n');
        }
        return sb.ToString();
    }
}
