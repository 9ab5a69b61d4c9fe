using Tindle;

/// <summary>The board objects' skins: sprite recipes first, then the templates that the in-game pool copies.</summary>
[ContentSource]
public static class BoardSkins
{
    static void Register()
    {
        BoardSprites.Register();
        PieceSkins.Register();
        ObstacleSkins.Register();
        CoverSkins.Register();
        FloorSkins.Register();
        MarkerSkins.Register();
        TouchSkins.Register();
        SystemSkins.Register();
    }
}
