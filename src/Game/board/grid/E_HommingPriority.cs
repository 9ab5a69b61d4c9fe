/// <summary>What a projectile serves first when it picks its own target cell; lower values first.</summary>
public enum E_HommingPriority
{
    BRINGDOWNOBJECT = 0,
    BIGPLATE = 1,
    JACKINTHEBOX = 2,
    BOX = 3,
    BUBBLE = 4,
    JAMTILE = 5,
    HIDDENOBJECT = 6,
    HIDDENOBJECTSINGLESIZE = 7,
    OBSTACLEMISSION = 8,
    NORMALBLOCKMISSION = 9,
    OBSTACLE = 10,
    NORMALBLOCK = 11,
    SPECIALBLOCK = 12,
    NONE = 13,
}
