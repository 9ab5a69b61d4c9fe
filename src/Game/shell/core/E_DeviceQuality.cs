/*
 * Three device quality levels, numbered upward from 0 to 2.
 */
namespace Tindle;

public enum E_DeviceQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
