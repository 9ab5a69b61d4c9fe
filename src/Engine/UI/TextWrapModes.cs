/*
 * Text.Emit turns these into the draw item's Wrap and TruncateLines flags.
 */
namespace Engine;

public enum HorizontalWrapMode : byte { Wrap, Overflow }
public enum VerticalWrapMode : byte { Truncate, Overflow }
