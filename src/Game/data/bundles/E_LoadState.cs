/*
 * Three load states in which an unassigned field reads as UNLOAD.
 */
namespace Tindle;

public enum E_LoadState
{
    UNLOAD = 0,
    LOADING = 1,
    LOADED = 2,
}
