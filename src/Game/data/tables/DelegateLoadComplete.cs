/*
 * Carries the callback that TableManager runs once its tables are published.
 */
namespace Tindle;

public delegate void DelegateLoadComplete();
