/*
 * Translates between layer names and the bit positions used in layer masks. Slots 0 to 5 come from
 * a fixed table, the rest from names a game registers, which a world reset wipes.
 */
namespace Engine;

/// <summary>Drawing layers by name (0..31). The built-in names are fixed; a game may name the others.</summary>
public static class LayerMask
{
    static readonly string[] BuiltIn = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };
    static readonly string?[] Names = new string?[32];

    static LayerMask() => World.Resetting += () => Array.Clear(Names);

    public static void SetLayerName(int layer, string name)
    {
        // Built-in slots and numbers outside 0..31 are ignored silently.
        if (layer >= BuiltIn.Length && layer < 32) Names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string? name)
    {
        // Without this check an empty name would match the blank built-in slot 3.
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < BuiltIn.Length; i++) if (BuiltIn[i] == name) return i;
        for (int i = BuiltIn.Length; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer)
        => layer < 0 || layer >= 32 ? "" : layer < BuiltIn.Length ? BuiltIn[layer] : Names[layer] ?? "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit; "Default" and "UI" give 1 | 32 = 33.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
