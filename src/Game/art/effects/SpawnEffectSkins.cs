/*
 * Gives the names of the in-game effect table their templates: still pictures become single sprite
 * objects through SpriteObject, while bursts and banners go to EffectSkins.Pop and Toast.
 * EffectSkins.Register calls Register once the effect sprites are entered. The board sprites are
 * only referred to by name here, so their recipes have to be registered before such a template is
 * built.
 */
using Engine;
using Tindle;

/// <summary>The templates of the in-game effect name table: pieces and obstacles as sprites, bursts, banners.</summary>
public static class SpawnEffectSkins
{
    public static void Register()
    {
        // Several names share a picture: Box3, Box4 and Box5 all use wood level 3, and Firework3
        // and RainbowBall both use BOARD_WILD. The two eff_ entries in this table are still
        // sprites, unlike the bursts below.
        var pieces = new (string name, string sprite)[]
        {
            ("ChipRed", BoardSprites.Piece(1)), ("ChipYellow", BoardSprites.Piece(2)), ("ChipGreen", BoardSprites.Piece(3)),
            ("ChipPurple", BoardSprites.Piece(4)), ("ChipBlue", BoardSprites.Piece(5)), ("ChipCyan", BoardSprites.Piece(6)),
            ("Firework1", "BOARD_LINE_H"), ("Firework2", "BOARD_BOMB"), ("Firework3", "BOARD_WILD"),
            ("ToyBall", "BOARD_PLANE"), ("RainbowBall", "BOARD_WILD"),
            ("GrassTile1", BoardSprites.Level("GRASS", 1)), ("GrassTile2", BoardSprites.Level("GRASS", 2)),
            ("SpringJail1", BoardSprites.Level("ROPE", 1)), ("SpringJail2", BoardSprites.Level("ROPE", 2)), ("SpringJail3", BoardSprites.Level("ROPE", 3)),
            ("Box1", BoardSprites.Level("WOOD", 1)), ("Box2", BoardSprites.Level("WOOD", 2)), ("Box3", BoardSprites.Level("WOOD", 3)),
            ("Box4", BoardSprites.Level("WOOD", 3)), ("Box5", BoardSprites.Level("WOOD", 3)),
            ("HorizontalBomb", "BOARD_LINE_H"), ("VerticalBomb", "BOARD_LINE_V"), ("RoundBomb", "BOARD_BOMB"),
            ("eff_tile_highlight", EffectSprites.GLOW), ("eff_hint_outline", EffectSprites.RING),
        };
        // Each pass has its own name and sprite variables, so each stored lambda keeps its own
        // pair.
        foreach (var (name, sprite) in pieces) TemplateRegistry.Register(name, p => SpriteObject(p, name, sprite));

        var gold = new Color(1f, 0.85f, 0.35f);
        EffectSkins.Pop("eff_roll_the_toy_ball", new Color(0.6f, 0.85f, 1f), 0.5f, 18, 280f, ring: true, EffectSprites.STAR);
        EffectSkins.Pop("eff_collecting_toy_mouse", gold, 0.4f, 14, 220f, ring: false, EffectSprites.STAR);
        EffectSkins.Pop("eff_burst_star_ingame", gold, 0.6f, 24, 340f, ring: true, EffectSprites.STAR);
        // This burst and the next have the same settings: the sparks leave from a circle, so
        // neither shows a direction.
        EffectSkins.Pop("eff_1x4", new Color(1f, 0.95f, 0.7f), 0.6f, 20, 380f, ring: false, EffectSprites.SPARK);
        EffectSkins.Pop("eff_4x1", new Color(1f, 0.95f, 0.7f), 0.6f, 20, 380f, ring: false, EffectSprites.SPARK);
        EffectSkins.Pop("eff_2x2", Palette.IceBlue, 0.6f, 22, 320f, ring: true, EffectSprites.STAR);
        EffectSkins.Pop("eff_3x3", Palette.Flame, 1f, 36, 480f, ring: true, EffectSprites.SPARK);
        EffectSkins.Pop("eff_boxpop", Palette.Timber, 0.4f, 12, 230f, ring: false, EffectSprites.SHARD);
        EffectSkins.Pop("eff_grasspop", Palette.GrassGreen, 0.4f, 14, 200f, ring: false, EffectSprites.LEAF);
        EffectSkins.Pop("eff_topui_collect", gold, 0.4f, 12, 180f, ring: true, EffectSprites.STAR);
        // These banners differ from the board's own in name and words, not in motion or timing,
        // since Toast builds both.
        EffectSkins.Toast("ToastMessageLevelClear", "Level Clear!", Palette.PaleYellow);
        EffectSkins.Toast("ToastMessageShuffle", "Shuffle!", Color.white);
    }

    static SceneObject SpriteObject(Transform parent, string name, string sprite)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(sprite);
        return root;
    }
}
