using Engine;

namespace Tindle;

/// <summary>How one puppet looks: its template name, the name the story gives it, its colours and its wear.</summary>
sealed record PuppetLook(string name, string actor, Color skin, Color hair, Color outfit, PuppetLook.Hair hairStyle, PuppetLook.Hat hat, PuppetLook.Trim trim)
{
    public enum Hair { Long, Short, Neat, Bob, Braid, Curly }

    public enum Hat { None, Toque, Beekeeper, Cap }

    /// <summary>What the body wears over its colour.</summary>
    public enum Trim { Collar, Apron, BakerApron, Stripes, Scarf, Sailor }
}
