/// <summary>
/// A special block that popped, waiting for the skill runner to start its skill. The block's carpet flag is kept
/// as it stood when the pop was reported: a skill pop's flag is cleared again before the runner gets to it.
/// </summary>
public readonly record struct SpecialPopRequest(BoardCell cell, BlockBase block, bool isCarpet, bool isPopBySomthingCarpeted);
