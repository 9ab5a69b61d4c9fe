/*
 * Keys the content map of TemplateStorage, which holds at most one template per value.
 */
namespace Tindle;

public enum TemplateStorageType
{
    ChipSelector = 0,
    Cell = 1,
    ToyMouse = 2,
    BringDownGoal = 3,
    Box = 4,
    SpringJail = 5,
    GrassTile = 6,
    Biscuit = 7,
    Conveyor = 8,
    ConveyorPortal = 9,
    RotatingCell = 10,
    MovingCell = 11,
}
