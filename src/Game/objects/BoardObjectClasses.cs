/// <summary>
/// The one place that tells the registry which class each board-object kind is made from. The pieces that come
/// and go in every cascade are reusable; obstacles, with state of their own, are made anew.
/// </summary>
public static class BoardObjectClasses
{
    /// <summary>
    /// Hands the registry factories rather than objects, so nothing is built here. The static
    /// lambdas capture nothing, so an object gets no state from its registration.
    /// </summary>
    public static void Register(GameBoardManager registry)
    {
        registry.RegisterTileClass(E_Tiletype.NORMAL, static () => new NormalTile());
        registry.RegisterTileClass(E_Tiletype.PIPE, static () => new PipeTile());

        registry.RegisterTileLayeredClass(E_TileLayeredType.GRASS, static () => new GrassTileLayered());
        registry.RegisterTileLayeredClass(E_TileLayeredType.CARPET, static () => new CarpetTileLayered());

        // An instance of these kinds can serve more than once, so its class must clear what it
        // adds: ResetBoardObject restores only cell, skin and placement, not health, colour,
        // direction or distance.
        registry.RegisterReusableBlockClass(E_Blocktype.NORMAL, static () => new NormalBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.VERTICAL, static () => new VerticalBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.HORIZONTAL, static () => new HorizontalBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.BOMB, static () => new BombBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.BONUSBOMB, static () => new BonusBombBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.RAINBOW, static () => new RainbowBlock());
        registry.RegisterReusableBlockClass(E_Blocktype.BOOMERANG, static () => new BoomerangBlock());
        // These classes may rely on their field initialisers for a fresh start; moving one to the
        // reusable call would first need a full reset.
        registry.RegisterBlockClass(E_Blocktype.BRINGDOWN, static () => new BringdownBlock());
        registry.RegisterBlockClass(E_Blocktype.BOX, static () => new BoxBlock());
        registry.RegisterBlockClass(E_Blocktype.WOODBLOCK, static () => new WoodBlock());
        registry.RegisterBlockClass(E_Blocktype.SHIELD, static () => new ShieldBlock());
        registry.RegisterBlockClass(E_Blocktype.BUBBLE, static () => new BubbleBlock());
        registry.RegisterBlockClass(E_Blocktype.JACKINTHEBOX, static () => new JackInTheBoxBlock());
        registry.RegisterBlockClass(E_Blocktype.BIGPLATE, static () => new BigPlateBlock());
        registry.RegisterBlockClass(E_Blocktype.GAMCHO, static () => new GamchoBlock());
        // Reusable despite standing after the obstacles: the method called decides, not the place
        // in the list.
        registry.RegisterReusableBlockClass(E_Blocktype.BIGBONUSBOMB, static () => new BigBonusBombBlock());

        // Covers have an enum of their own, whose number also sets their depth in CalculateZOrder.
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.SPRINGJAIL, static () => new SpringJailBlockLayered());
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.SLIME, static () => new SlimeBlockLayered());
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.ICE, static () => new IceBlockLayered());
    }
}
