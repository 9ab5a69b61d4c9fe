using Engine;
using Tindle;

/// <summary>Small board conversions.</summary>
public static class IngameUtility
{
    /// <summary>A row counted from the top, as system texts write it, to a board row counted from the bottom.</summary>
    public static (int col, int row) ReverseYBoardCoordinate(int col, int row)
        => (col, GameEngineConfig.MAX_BOARD_ROW - 1 - row);

    /// <summary>The sprite a board-object template shows, or null when the template or its renderer is missing.</summary>
    public static Sprite? GetSpriteFromBoardObjectTemplate(string templateName)
    {
        var store = ResourceManager.Instance;
        if (!store.Contains(templateName)) return null;
        return store.Get(templateName)?.GetComponentInChildren<SpriteRenderer>(true)?.sprite;
    }
}
