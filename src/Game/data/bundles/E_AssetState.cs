/*
 * Two-value asset state in which an unassigned field reads as YET.
 */
namespace Tindle;

public enum E_AssetState
{
    YET = 0,
    PATCH = 1,
}
