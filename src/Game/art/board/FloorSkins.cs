using Engine;
using Engine.Animation;
using static BoardRig;

/// <summary>The floors' skins: "TILE" (the checkerboard and its highlight) and "PIPE" (the four joints).</summary>
public static class FloorSkins
{
    public static void Register()
    {
        TemplateRegistry.Register("TILE", p => SkeletonTemplate(p, "TILE", BuildTile));
        TemplateRegistry.Register("PIPE", p => SkeletonTemplate(p, "PIPE", BuildPipe));
    }

    static SkeletonData BuildTile()
    {
        var d = New("TILE", "tile1");
        Attach(d, "body", "tile1", "BOARD_TILE_1");
        Attach(d, "body", "tile2", "BOARD_TILE_2");
        Clip(d, "BGTILE1", BoardMotion.Still, "tile1");
        Clip(d, "BGTILE2", BoardMotion.Still, "tile2");
        // played on a copy in front of the floor: only the glow shows, and it fades out completely
        Clip(d, "HIGHLIGHTTILE", BoardMotion.Glow, null);
        return d;
    }

    /// <summary>Drawn draining downwards; the floor turns the skin to its cell's direction.</summary>
    static SkeletonData BuildPipe()
    {
        var d = New("PIPE", "both");
        Attach(d, "body", "joint", "BOARD_PIPE_JOINT");
        Attach(d, "body", "in", "BOARD_PIPE_IN");
        Attach(d, "body", "out", "BOARD_PIPE_OUT");
        Attach(d, "body", "both", "BOARD_PIPE_BOTH");
        Clip(d, "PIPE_JOINT", BoardMotion.Still, "joint");
        Clip(d, "PIPE_UP", BoardMotion.Still, "in");
        Clip(d, "PIPE_DOWN", BoardMotion.Still, "out");
        Clip(d, "PIPE_1", BoardMotion.Still, "both");
        return d;
    }
}
