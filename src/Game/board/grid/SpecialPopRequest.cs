/// <summary>A special block that popped, waiting for the skill runner to start its skill.</summary>
public readonly record struct SpecialPopRequest(BoardCell cell, BlockBase block, bool isCarpet);
