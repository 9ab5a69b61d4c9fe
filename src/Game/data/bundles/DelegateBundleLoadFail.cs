/*
 * Callback shape that carries no reason, unlike DelegateDonwloadFail with its E_FailReason.
 */
namespace Tindle;

public delegate void DelegateBundleLoadFail();
