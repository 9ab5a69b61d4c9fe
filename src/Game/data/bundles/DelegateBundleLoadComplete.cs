/*
 * Callback shape without arguments: the handler learns only that it was called.
 */
namespace Tindle;

public delegate void DelegateBundleLoadComplete();
