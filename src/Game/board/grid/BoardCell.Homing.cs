/// <summary>The cell's class for projectiles that choose their own target.</summary>
public partial class BoardCell
{
    /// <summary>
    /// Keeps the rank from the last RefreshHommingPrioirty call, which reads block, floor and goals
    /// at that moment, so it goes stale once they change.
    /// </summary>
    public E_HommingPriority hommingPriority = E_HommingPriority.NONE;

    /// <summary>
    /// Ranks the cell, first rule that applies: goal pieces (bring-down, big plate, truck, box, bubble), bare floor
    /// while carpet is wanted (<paramref name="checkjam"/>: the projectile spreads carpet), covers over a gold bar,
    /// obstacles, grass, then plain and special pieces.
    /// </summary>
    public E_HommingPriority RefreshHommingPrioirty(bool checkjam)
    {
        hommingPriority = Rank(checkjam);
        return hommingPriority;
    }

    E_HommingPriority Rank(bool checkjam)
    {
        var state = GameState.Instance;
        var piece = block as BlockBase;
        var floor = tile as TileBase;
        // On a level without a bring-down goal such a piece passes the switch too and is ranked by
        // the rules after it.
        if (piece != null && piece.type == E_Blocktype.BRINGDOWN && state.isBringDownLevel)
            return Open(state, piece) ? E_HommingPriority.BRINGDOWNOBJECT : E_HommingPriority.NONE;
        // An empty cell takes the default branch. The four kinds listed end here, so carpet and
        // gold bar under them are not considered.
        switch (piece?.type)
        {
            case E_Blocktype.BIGPLATE: return Open(state, piece) ? E_HommingPriority.BIGPLATE : E_HommingPriority.NONE;
            case E_Blocktype.JACKINTHEBOX: return Open(state, piece) ? E_HommingPriority.JACKINTHEBOX : E_HommingPriority.NONE;
            case E_Blocktype.BOX: return Open(state, piece) ? E_HommingPriority.BOX : E_HommingPriority.OBSTACLE;
            case E_Blocktype.BUBBLE: return Open(state, piece) ? E_HommingPriority.BUBBLE : E_HommingPriority.OBSTACLE;
            default: break;
        }
        bool rainbow = piece is { type: E_Blocktype.RAINBOW };
        // Any cover rules the floor out, not just carpet.
        if (checkjam && floor != null && !floor.IsLayered())
        {
            // A rainbow piece needs a count of exactly 1; at 2 its cell falls through to the later
            // rules, while other cells qualify until the goal is complete.
            bool wanted = rainbow
                ? state.GetCurrnetTileLayeredCount(E_TileLayeredType.CARPET, -1) == 1
                : !state.CheckCompleteTileLayered(E_TileLayeredType.CARPET, -1);
            if (wanted) return E_HommingPriority.JAMTILE;
        }
        if (goldBar is GoldBar bar && floor != null && floor.IsLayered())
        {
            bool barOpen = !state.CheckCompleteCollectMission(E_MissionType.GOLDBAR, -1);
            if (bar.isPartiallyAppered)
            {
                bool wanted = rainbow ? state.GetCurrnetCollectMissionCount(E_MissionType.GOLDBAR, -1) == 1 : barOpen;
                if (wanted) return E_HommingPriority.HIDDENOBJECT;
            }
            else if (barOpen) return E_HommingPriority.HIDDENOBJECTSINGLESIZE;
        }
        if (piece != null && piece.IsObstacle())
        {
            // The cover has its own goal, so a piece whose goal is met still ranks as
            // OBSTACLEMISSION while its cover's goal is open.
            bool coverOpen = piece.layered is { } cover && !state.CheckCompleteBlockLayered(cover.type, cover.color);
            return Open(state, piece) || coverOpen ? E_HommingPriority.OBSTACLEMISSION : E_HommingPriority.OBSTACLE;
        }
        // Carpet is let through so that a piece on it is ranked for itself; an empty carpeted cell
        // then gives NONE.
        if (floor is { layered: { } floorCover } && floorCover.type != E_TileLayeredType.CARPET) return E_HommingPriority.OBSTACLE;
        if (piece == null) return E_HommingPriority.NONE;
        if (piece.type == E_Blocktype.NORMAL) return Open(state, piece) ? E_HommingPriority.NORMALBLOCKMISSION : E_HommingPriority.NORMALBLOCK;
        return piece is SpecialBlockBase ? E_HommingPriority.SPECIALBLOCK : E_HommingPriority.NONE;
    }

    /// <summary>
    /// Goals are looked up by kind and colour, so two normal blocks of different colours can rank
    /// differently.
    /// </summary>
    static bool Open(GameState state, BlockBase piece) => !state.CheckCompleteBlock(piece.type, piece.color);
}
