namespace Autoplay;

/// <summary>One scripted player action: a swap from a cell to its neighbour, or a double tap on one cell.</summary>
public readonly record struct SmokeMove(BoardCell from, BoardCell to, bool isTap);
