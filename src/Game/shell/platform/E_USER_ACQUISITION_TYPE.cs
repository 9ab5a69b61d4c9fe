/*
 * Classifies an install for AttributionManager, whose string switches send NOT_DETERMINED to their
 * default.
 */
namespace Tindle;

public enum E_USER_ACQUISITION_TYPE
{
    NOT_DETERMINED = 0,
    ORGANIC = 1,
    NON_ORGANIC = 2,
}
