/*
 * Direction setting a sliding panel carries; SlidableUIBase starts it at NONE.
 */
namespace Tindle;

public enum SlideType
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}
