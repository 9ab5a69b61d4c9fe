/*
 * Progress callback shape; total precedes done, and swapped ints would still compile.
 */
namespace Tindle;

public delegate void DelegateDonwloadProgress(int total, int done, float progress);
