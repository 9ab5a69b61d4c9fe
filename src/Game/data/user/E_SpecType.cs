/*
 * Tells a jewel shop spec from NONE, the value of an unset field.
 */
namespace Tindle;

public enum E_SpecType
{
    NONE = 0,
    JEWEL_SHOP = 1,
}
