/*
 * Same shape as DelegateBundleLoadComplete but a distinct type, so instances are not
 * interchangeable.
 */
namespace Tindle;

public delegate void DelegateDonwloadComplete();
