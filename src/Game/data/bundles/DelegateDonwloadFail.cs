/*
 * Callback shape that hands the handler an E_FailReason to tell failures apart.
 */
namespace Tindle;

public delegate void DelegateDonwloadFail(E_FailReason reason);
