/*
 * Draws and animates the summer meadow garden of episode 3. Art lists the pieces with their
 * painters, and Register hands sprites and template builders to the registries under shared string
 * names. The swing joins two pieces: BuildSwing sets up one skeleton, SwingSkeleton gives it a
 * skin for each pairing of seat and frame, and SwingSkin makes the name that picks one. The
 * windmill is split the other way, with a painted tower and a separate turning skeleton for its
 * sails. Both skeletons fetch their pictures from SpriteRegistry, so the sprites have to be
 * registered before a skeleton is made.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Episode 3's garden: a hillside meadow on a windy summer day, in straw, barn red and sky blue, with clouds that
/// drift across. Fallen branches are its clearing furniture (furniture 2); the swing seat (19) hangs from the swing
/// frame (20) as one skeleton whose skin carries both designs; the windmill's sails (21) turn on the garden's timer.
/// </summary>
[ContentSource]
public static class Garden3Art
{
    public const int EPISODE = 3;
    /// <summary>
    /// Numbers into Art.Pieces, counted from one: 2 is the clearing, 8 the lamp, 19 the seat, 20
    /// the swing frame and 21 the windmill tower. Reordering the entries means changing these, and
    /// also the literal 11 for the beehives in BuildBees.
    /// </summary>
    public const int CLEARING = 2, LAMPS = 8, SEAT = 19, SWING = 20, WINDMILL = 21;
    /// <summary>
    /// Spells out episode 3 and piece 20 by hand, so it has to follow EPISODE and SWING if either
    /// changes. BuildSwing uses it for the template's root, the skeleton data and the node that
    /// draws it.
    /// </summary>
    public const string SWING_SKELETON = "GardenAdd_3_20";
    const string POPPIES = "Garden_3_Poppies", ROPES = "Garden_3_20_Ropes", SAILS = "Garden_3_21_Sails", BEE = "Garden_3_Bee", KITE = "Garden_3_Kite";

    /// <summary>
    /// Some painters repeat these values as literals: PaintSails has WoodDark's 0x7A4E2A, and
    /// PaintKite has AccentB's 0xC8423A and AccentC's 0x5AA8E0. Those pictures keep their colours
    /// when the palette changes.
    /// </summary>
    static readonly GardenPalette P = new(
        Wood: 0xC08A4Eu, WoodDark: 0x7A4E2Au, Stone: 0xA9A39Au, StoneLight: 0xE4DED2u, Metal: 0x4A4A52u, Leaf: 0x6FB04Au, LeafDark: 0x3F7A2Eu,
        AccentA: 0xF3C844u, AccentB: 0xC8423Au, AccentC: 0x5AA8E0u, Light: 0xFFE9A8u, Water: 0x6EB8E8u);

    /// <summary>
    /// The swing frame's entry carries its own Build callback, BuildSwing, because its template
    /// needs a skeleton and not just design pictures. The seed packet, watering can and shears
    /// share the planter's x of 312 and lie 16 or 23 units above it, so they have to move with it.
    /// </summary>
    public static readonly GardenArt Art = new()
    {
        Episode = EPISODE,
        PieceScale = 0.76f,
        // the seat hangs in the swing's frame, its slot under it
        SharedPlaces = new[] { (SEAT, SWING) },
        Pieces = new GardenPiece[]
        {
            new(-78, 21, 360, 120, (c, d) => GardenPaintKit.Path(c, d, P), PieceKind.Flat),
            new(-21, -177, 220, 150, (c, d) => GardenPaintKit.Clearing(c, d, P)),
            new(-500, 150, 200, 110, (c, d) => GardenPaintKit.Bed(c, d, P, Flower)),
            new(293, -70, 200, 120, (c, d) => GardenPaintKit.Fence(c, d, P)),
            new(106, 154, 150, 170, Sunflowers),
            new(-174, 116, 200, 110, (c, d) => GardenPaintKit.Rug(c, d, P)),
            new(0, -283, 170, 110, (c, d) => GardenPaintKit.Pots(c, d, P)),
            new(-230, -193, 120, 170, (c, d) => GardenPaintKit.Lamp(c, d, P)),
            new(-330, -8, 130, 190, Scarecrow),
            new(-16, 240, 190, 190, (c, d) => GardenPaintKit.Hut(c, d, P)),
            new(300, 67, 170, 120, Beehives),
            new(-150, 250, 150, 110, (c, d) => GardenPaintKit.Barrel(c, d, P, press: false)),
            new(558, -47, 210, 120, (c, d) => GardenPaintKit.Table(c, d, P)),
            new(-565, -100, 100, 170, WeatherVane),
            new(136, -168, 200, 200, (c, d) => GardenPaintKit.Tree(c, d, P, 0x5FA040, 0x4E8E3A, 0x7AB85A)),
            new(424, -60, 150, 170, Well),
            new(480, 47, 200, 110, HayBales),
            new(495, 250, 100, 160, Birdhouse),
            new(136, -52, 150, 90, SwingSeat),
            new(136, -6, 220, 230, SwingFrame) { Build = BuildSwing },
            new(-330, 160, 170, 230, WindmillTower),
            new(312, 153, 210, 100, (c, d) => GardenPaintKit.Planter(c, d, P)),
            new(312, 169, 80, 100, (c, d) => GardenArt.PaintSeedPacket(c, d, Flower), PieceKind.Seed),
            new(312, 176, 90, 90, (c, d) => GardenPaintKit.WateringCan(c, d, P), PieceKind.Water),
            new(312, 176, 90, 80, (c, d) => GardenPaintKit.Shears(c, d, P), PieceKind.Trim),
        },
        Ground = c => GardenPaintKit.Ground(c, 0x6EC3F2, 0xCDEBFF, 0xB6D66A, 0xA2CA5E, 0xA8D060, 0x6FA23E, 0x5E8E34),
        Cloud = c => GardenPaintKit.Cloud(c, Palette.White95),
        Clouds = new GardenScenery[] { new("cloud_01", "", 220f, 90f, 780f, 300f), new("cloud_02", "", 180f, 74f, 780f, 230f) },
        AfterClear = new GardenScenery[]
        {
            new("poppies_01", POPPIES, 300f, 70f, -520f, -300f), new("poppies_02", POPPIES, 300f, 70f, 540f, -320f),
        },
        Clearing = CLEARING,
        Worn = c => GardenPaintKit.Litter(c, Color.Hex(0x8EA850), Palette.Umber, Color.Hex(0x3F7A2E), 1),
        SubPiece = 4,
        SubAt = new Vector2(-180, -67),
        Tile = Color.Hex(0xA8D060),
        Soil = Color.Hex(0x7A5232),
        WetSoil = Color.Hex(0x5E3C22),
        Flower = Flower,
    };

    /// <summary>The swing's skin for a seat design (0 for none) and a frame design: "swing_B_03", or "swing_02" with no seat.</summary>
    public static string SwingSkin(int seat, int frame)
        => "swing_" + (seat is >= 1 and <= 3 ? PropWrapperBase.DesignName(seat) + "_" : "") + "0" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The sizes given for the ropes, sails, bee and kite are the canvases on which their painters
    /// use fixed pixel coordinates. Changing a size here without reworking the painter would crop
    /// the picture or leave it off centre.
    /// </summary>
    static void Register()
    {
        Art.RegisterSprites();
        SpriteRegistry.Register(POPPIES, 300, 70, c => GardenPaintKit.FlowerStrip(c, 0x3F7A2E, 0xE8423A, 0xF3C844, 0x2A1E1A));
        SpriteRegistry.Register(ROPES, 110, 140, PaintRopes);
        SpriteRegistry.Register(SAILS, 170, 170, PaintSails);
        SpriteRegistry.Register(BEE, 28, 22, PaintBee);
        SpriteRegistry.Register(KITE, 90, 150, PaintKite);
        GardenFurnitureTemplates.RegisterGlow(Art, LAMPS, P.Accent, 0.8f, 100f, 50f);
        TemplateRegistry.Register(GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, WINDMILL), BuildSails);
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildBees);
        TemplateRegistry.Register(Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1), BuildKite);
    }


    // ---- the swing ----

    /// <summary>
    /// The swing frame's template: its designs carry only the design board's pictures; in the garden the frame and
    /// the seat are drawn by one canvas skeleton named like the template, whose skin says both designs.
    /// </summary>
    static SceneObject BuildSwing(Transform parent)
    {
        var frame = Art.Piece(SWING);
        // Registered before the SkeletonGraphic below asks for it by name. SwingSkeleton is passed
        // as a callback and collects the sprites of the seat and frame designs when it runs.
        AnimationSystem.Current.RegisterSkeleton(SWING_SKELETON, SwingSkeleton);
        var root = GardenFurnitureTemplates.Root(parent, SWING_SKELETON, frame.W, frame.H);
        UiBuild.Node(root.transform, PropWrapperBase.ICON_CHECKER, 0f, 0f);
        // Designs are numbered 1 to 3 here and in Art.Design, while the painters in this class
        // switch on 0, 1 and the rest.
        for (int d = 1; d <= 3; d++)
        {
            var design = UiBuild.Node(root.transform, PropWrapperBase.DesignName(d), frame.W, frame.H);
            GardenFurnitureTemplates.BoardPicture(design, Art.Design(SWING, d), frame.W, frame.H);
        }
        var node = UiBuild.Node(root.transform, SWING_SKELETON, frame.W, frame.H);
        var skeleton = node.sceneObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataName = SWING_SKELETON;
        // This is "swing_01", the first frame design with no seat, which stands until another skin
        // is chosen. A name given here has to be one that SwingSkeleton adds.
        skeleton.initialSkinName = SwingSkin(0, 1);
        skeleton.startingAnimation = "sway";
        skeleton.startingLoop = true;
        skeleton.raycastTarget = false;
        return root;
    }

    static SkeletonData SwingSkeleton()
    {
        var d = new SkeletonData(SWING_SKELETON);
        // Neither bone has a parent, so turning "swing" leaves the frame still. The ropes and the
        // seat both ride on "swing" and so turn together.
        d.AddBone("frame", null, 0f, 0f);
        // the seat swings about the frame's top beam
        d.AddBone("swing", null, 0f, 88f);
        d.AddSlot("frame", "frame", "frame");
        d.AddSlot("ropes", "swing", "ropes");
        d.AddSlot("seat", "swing", "seat");
        // A shift of -70, half the 140 pixel sprite, puts the top of the ropes on the bone, so
        // they turn about their upper ends and not their middle. The same attachment serves all
        // skins that have a seat.
        var ropes = new SkeletonAttachment("ropes", SpriteRegistry.Get(ROPES)) { Offset = new Vector2(0f, -70f) };
        // The default skin holds the first frame design alone, without ropes or seat.
        d.DefaultSkin.SetAttachment("frame", "frame", new SkeletonAttachment("frame", SpriteRegistry.Get(Art.Design(SWING, 1))));
        // Three frames times four seat states, with 0 for no seat, make 12 skins. SwingSkin does
        // not check the frame number, so a caller has to stay within 1 to 3 to get a name that
        // exists here.
        for (int frame = 1; frame <= 3; frame++)
            for (int seat = 0; seat <= 3; seat++)
            {
                var skin = d.AddSkin(SwingSkin(seat, frame));
                skin.SetAttachment("frame", "frame", new SkeletonAttachment("frame", SpriteRegistry.Get(Art.Design(SWING, frame))));
                // Leaves out the ropes along with the seat, so that a frame without a seat has
                // nothing dangling from it.
                if (seat == 0) continue;
                skin.SetAttachment("ropes", "ropes", ropes);
                // The seat's centre sits 140 below the pivot, exactly where the ropes end. In the
                // frame's space that is 88 - 140 = -52, a little under its middle.
                skin.SetAttachment("seat", "seat", new SkeletonAttachment("seat", SpriteRegistry.Get(Art.Design(SEAT, seat))) { Offset = new Vector2(0f, -140f) });
            }
        // The first and last keys are both -7 degrees, so the three second loop closes without a
        // jump.
        d.AddAnimation("sway", 3f).Rotate("swing", (0f, -7f), (1.5f, 7f), (3f, -7f));
        return d;
    }

    // ---- effects ----

    /// <summary>The windmill's sails: a canvas skeleton held still until its timer plays "idle", one full turn.</summary>
    static SceneObject BuildSails(Transform parent)
    {
        // One name serves as template key, skeleton data name and node name; Register builds the
        // key with the same call, so both have to change together.
        string name = GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, WINDMILL);
        AnimationSystem.Current.RegisterSkeleton(name, () =>
        {
            var d = new SkeletonData(name);
            d.AddBone("sails", null, 0f, 0f);
            d.AddSlot("sails", "sails", "sails");
            d.DefaultSkin.SetAttachment("sails", "sails", new SkeletonAttachment("sails", SpriteRegistry.Get(SAILS)));
            // The sails turn 60 degrees in the first second, 240 in the next two and 60 in the
            // last, a slow start and finish round a faster middle. They end at -360, which looks
            // the same as 0, so the turn ends where it began.
            d.AddAnimation("idle", 4f).Rotate("sails", (0f, 0f), (1f, -60f), (3f, -300f), (4f, -360f));
            return d;
        });
        var root = UiBuild.Node(parent, name, 170f, 170f);
        // The sails and the tower are separate pictures, so this offset has to keep the hub over
        // the cap that WindmillTower paints near its top.
        Art.PlaceOver(root, WINDMILL, 62f);
        var skeleton = root.sceneObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataName = name;
        skeleton.raycastTarget = false;
        return root.sceneObject;
    }

    static SceneObject BuildBees(Transform parent)
    {
        string name = Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1);
        GardenAnimations.RegisterDrift(name, 4f, 40f, 16f);
        var root = UiBuild.Node(parent, name, 160f, 100f);
        // Piece 11 is the beehives, so the bees follow the hives if that entry is moved in Art.
        Art.PlaceOver(root, 11, 80f);
        // The bees hang on an inner node, which lets the drift carry them as a group while the
        // root keeps its place over the hives.
        var body = UiBuild.Node(root, "body", 160f, 100f);
        for (int i = 0; i < 3; i++)
        {
            var bee = UiBuild.Image(body, "bee_" + i, BEE, 28f, 22f);
            bee.raycastTarget = false;
            // Gives (-40, -10), (0, 14) and (40, -10): evenly spread, with the middle bee 24 units
            // higher than the others.
            bee.rectTransform!.anchoredPosition = new Vector2(-40 + i * 40, (i % 2) * 24 - 10);
        }
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    static SceneObject BuildKite(Transform parent)
    {
        string name = Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1);
        GardenAnimations.RegisterDrift(name, 6f, 24f, 20f);
        var root = UiBuild.Node(parent, name, 90f, 150f);
        // A fixed spot in the sky, tied to no piece, so rearranging the furniture leaves the kite
        // where it is.
        root.localPosition = new Vector3(-60f, 300f, 0f);
        UiBuild.Image(root, "body", KITE, 90f, 150f).raycastTarget = false;
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    // ---- painting ----

    /// <summary>The chain's meadow flowers: a daisy, a poppy, a cornflower.</summary>
    static void Flower(PixelCanvas c, float x, float y, float r, int d)
    {
        switch (d)
        {
            case 0:
                c.FillStar(x, y, r, r * 0.45f, Color.white, 10);
                c.FillCircle(x, y, r * 0.35f, Palette.Sunflower);
                break;
            case 1:
                // Four petals at right angles, each centred 0.45 r out with radius 0.55 r. They
                // reach exactly r and also overlap in the middle, so no gap shows there: for r =
                // 20 the centres are 9 out and the radius is 11.
                for (int i = 0; i < 4; i++)
                    c.FillCircle(x + MathF.Cos(i * MathF.PI / 2) * r * 0.45f, y + MathF.Sin(i * MathF.PI / 2) * r * 0.45f, r * 0.55f, Color.Hex(0xE8423A));
                c.FillCircle(x, y, r * 0.25f, Color.Hex(0x2A1E1A));
                break;
            default:
                c.FillStar(x, y, r, r * 0.55f, Color.Hex(0x4A7AE0), 8);
                c.FillCircle(x, y, r * 0.25f, Color.Hex(0x2A2E7A));
                break;
        }
    }

    static void Sunflowers(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 3; i++)
        {
            // Stems stand at 0.22, 0.5 and 0.78 of the width, and the middle head is 0.14 h lower.
            // On a 150 by 170 canvas that puts neighbouring centres about 48 pixels apart, just
            // over the 45 that two heads of radius 22.5 need.
            float x = w * (0.22f + i * 0.28f), top = h * (0.2f + (i % 2) * 0.14f);
            c.DrawLine(x, top, x, h * 0.98f, 5f, P.C(P.LeafDark));
            c.FillEllipse(x - 12, h * 0.7f, 12, 6, P.C(P.Leaf));
            c.FillEllipse(x + 12, h * 0.6f, 12, 6, P.C(P.Leaf));
            float r = w * 0.15f;
            switch (d)
            {
                case 0: c.FillStar(x, top, r, r * 0.6f, Color.Hex(0xF7C22E), 14); break;
                case 1: c.FillStar(x, top, r, r * 0.7f, Palette.Pumpkin, 10); break;
                default: c.FillStar(x, top, r, r * 0.5f, Color.Hex(0xFFF08A), 16); break;
            }
            c.FillCircle(x, top, r * 0.42f, Color.Hex(0x6A3E1A));
        }
    }

    /// <summary>
    /// Painted from back to front: the shirt hides the crossing of post and bar, and the hat comes
    /// last because it has to cover the top of the head.
    /// </summary>
    static void Scarecrow(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(w * 0.46f, h * 0.3f, w * 0.08f, h * 0.68f, 2, P.C(P.WoodDark));
        c.FillRoundedRect(w * 0.08f, h * 0.4f, w * 0.84f, 8, 2, P.C(P.WoodDark));
        var shirt = P.Accent(d);
        c.FillPolygon(new[] { new Vector2(w * 0.2f, h * 0.38f), new Vector2(w * 0.8f, h * 0.38f), new Vector2(w * 0.7f, h * 0.72f), new Vector2(w * 0.3f, h * 0.72f) }, shirt);
        // The straw ends are spaced at 0.13 w against 0.12 w at the hem, so the strands fan out
        // slightly below the shirt.
        for (int i = 0; i < 4; i++) c.DrawLine(w * (0.32f + i * 0.12f), h * 0.72f, w * (0.3f + i * 0.13f), h * 0.8f, 3f, Color.Hex(0xE8C860));
        c.FillCircle(w / 2, h * 0.26f, w * 0.16f, Color.Hex(0xE8D4A0));
        c.FillCircle(w * 0.44f, h * 0.25f, 3, Color.Hex(0x2A1E1A));
        c.FillCircle(w * 0.56f, h * 0.25f, 3, Color.Hex(0x2A1E1A));
        switch (d)
        {
            case 0:
                c.FillEllipse(w / 2, h * 0.15f, w * 0.32f, h * 0.04f, Color.Hex(0xD8B45A));
                c.FillRoundedRect(w * 0.36f, h * 0.04f, w * 0.28f, h * 0.1f, 6, Color.Hex(0xD8B45A));
                break;
            case 1: c.FillEllipse(w / 2, h * 0.13f, w * 0.2f, h * 0.06f, Color.Hex(0x3A3A44)); break;
            default: c.FillPolygon(new[] { new Vector2(w * 0.3f, h * 0.16f), new Vector2(w / 2, 0), new Vector2(w * 0.7f, h * 0.16f) }, Color.Hex(0x4A8A3A)); break;
        }
    }

    static void Beehives(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 2; i++)
        {
            // Centres at 0.28 w and 0.72 w with a half width of 0.18 w fill 0.10 to 0.46 and 0.54
            // to 0.90, which leaves a gap of 0.08 w between the hives.
            float x = w * (0.28f + i * 0.44f), bottom = h * 0.95f, hw = w * 0.18f;
            switch (d)
            {
                case 0:
                    // Rings rise by 0.17 h but are 0.2 h tall, so each overlaps the one below
                    // without a gap. Their widths shrink to 1, 0.85, 0.7 and 0.55 of hw, which
                    // forms the dome.
                    for (int k = 0; k < 4; k++) c.FillEllipse(x, bottom - 12 - k * h * 0.17f, hw * (1f - k * 0.15f), h * 0.1f, Color.Hex(k % 2 == 0 ? 0xE0B04Au : 0xC8963Au));
                    break;
                case 1:
                    c.FillRoundedRect(x - hw, bottom - h * 0.62f, hw * 2, h * 0.62f, 3, Color.Hex(0xF2F0E8));
                    c.FillPolygon(new[] { new Vector2(x - hw * 1.15f, bottom - h * 0.6f), new Vector2(x, bottom - h * 0.8f), new Vector2(x + hw * 1.15f, bottom - h * 0.6f) }, P.Accent(1));
                    break;
                default:
                    c.FillRoundedRect(x - hw, bottom - h * 0.6f, hw * 2, h * 0.6f, 6, P.Accent(2));
                    for (int k = 0; k < 3; k++) c.DrawLine(x - hw, bottom - h * (0.15f + k * 0.17f), x + hw, bottom - h * (0.15f + k * 0.17f), 2f, Color.Lerp(P.Accent(2), Color.black, 0.3f));
                    break;
            }
            c.FillEllipse(x, bottom - 14, 6, 4, Color.Hex(0x2A1E1A));
        }
    }

    /// <summary>
    /// The pole and cross arms are the same for all designs; just the figure on top changes. The
    /// arrow of design 1 already runs from edge to edge of the canvas, so widening it would clip
    /// its tip or tail.
    /// </summary>
    static void WeatherVane(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var metal = P.C(P.Metal);
        c.FillRoundedRect(w * 0.46f, h * 0.3f, w * 0.08f, h * 0.68f, 2, metal);
        c.DrawLine(w * 0.2f, h * 0.42f, w * 0.8f, h * 0.42f, 3f, metal);
        c.DrawLine(w / 2, h * 0.3f, w / 2, h * 0.55f, 3f, metal);
        var figure = P.Accent(d);
        switch (d)
        {
            case 0:
                c.FillEllipse(w / 2, h * 0.2f, w * 0.3f, h * 0.08f, figure);
                c.FillPolygon(new[] { new Vector2(w * 0.74f, h * 0.2f), new Vector2(w * 0.95f, h * 0.1f), new Vector2(w * 0.9f, h * 0.28f) }, figure);
                c.FillCircle(w * 0.24f, h * 0.15f, w * 0.12f, figure);
                break;
            case 1:
                c.DrawLine(w * 0.1f, h * 0.2f, w * 0.9f, h * 0.2f, 5f, figure);
                c.FillPolygon(new[] { new Vector2(w * 0.9f, h * 0.12f), new Vector2(w, h * 0.2f), new Vector2(w * 0.9f, h * 0.28f) }, figure);
                c.FillPolygon(new[] { new Vector2(0, h * 0.1f), new Vector2(w * 0.25f, h * 0.2f), new Vector2(0, h * 0.3f) }, figure);
                break;
            default:
                c.FillStar(w / 2, h * 0.18f, w * 0.34f, w * 0.14f, figure, 4);
                break;
        }
    }

    static void Well(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(w * 0.12f, h * 0.6f, w * 0.76f, h * 0.38f, 8, P.C(P.Stone));
        for (int i = 0; i < 4; i++) c.DrawLine(w * 0.12f, h * (0.68f + i * 0.08f), w * 0.88f, h * (0.68f + i * 0.08f), 2f, P.C(P.StoneLight));
        c.FillRoundedRect(w * 0.16f, h * 0.25f, 8, h * 0.38f, 0, P.C(P.WoodDark));
        // Placed by its right edge, 0.16 w from the side, to mirror the left post. Both posts run
        // down to 0.63 h, past the wall's top at 0.6 h, so no gap opens between them.
        c.FillRoundedRect(w * 0.84f - 8, h * 0.25f, 8, h * 0.38f, 0, P.C(P.WoodDark));
        var roof = P.Accent(d);
        switch (d)
        {
            case 0: c.FillPolygon(new[] { new Vector2(w * 0.05f, h * 0.3f), new Vector2(w / 2, h * 0.05f), new Vector2(w * 0.95f, h * 0.3f) }, roof); break;
            case 1: c.FillRoundedRect(w * 0.05f, h * 0.16f, w * 0.9f, h * 0.12f, 4, roof); break;
            default: c.FillEllipse(w / 2, h * 0.26f, w * 0.46f, h * 0.16f, roof); break;
        }
        c.DrawLine(w / 2, h * 0.3f, w / 2, h * 0.5f, 2f, P.C(P.Metal));
        c.FillRoundedRect(w * 0.42f, h * 0.48f, w * 0.16f, h * 0.1f, 2, P.C(P.Wood));
    }

    static void HayBales(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var hay = Color.Hex(0xE8C860);
        var dark = Color.Hex(0xC8A040);
        switch (d)
        {
            case 0:
                c.FillRoundedRect(w * 0.05f, h * 0.45f, w * 0.5f, h * 0.5f, 6, hay);
                c.FillRoundedRect(w * 0.48f, h * 0.45f, w * 0.47f, h * 0.5f, 6, dark);
                // The upper bale ends at 0.47 h, just below the lower bales' top at 0.45 h, and is
                // drawn after them, so the stack shows no gap.
                c.FillRoundedRect(w * 0.25f, h * 0.05f, w * 0.5f, h * 0.42f, 6, hay);
                break;
            case 1:
                c.FillCircle(w * 0.3f, h * 0.55f, h * 0.4f, hay);
                c.StrokeCircle(w * 0.3f, h * 0.55f, h * 0.25f, 3f, dark);
                c.FillCircle(w * 0.72f, h * 0.6f, h * 0.35f, dark);
                c.StrokeCircle(w * 0.72f, h * 0.6f, h * 0.2f, 3f, hay);
                break;
            default:
                c.FillPolygon(new[] { new Vector2(w * 0.1f, h * 0.95f), new Vector2(w / 2, h * 0.05f), new Vector2(w * 0.9f, h * 0.95f) }, hay);
                c.DrawLine(w * 0.3f, h * 0.6f, w * 0.7f, h * 0.6f, 3f, P.Accent(1));
                break;
        }
        // Loose straws drawn over whichever design was chosen, so they come after the switch.
        for (int i = 0; i < 8; i++) c.DrawLine(w * (0.1f + i * 0.1f), h * 0.9f, w * (0.12f + i * 0.1f), h * 0.8f, 2f, dark);
    }

    static void Birdhouse(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        // The post starts at 0.45 h, inside the box that ends at 0.48 h. The box is drawn over it,
        // so the two join without a gap.
        c.FillRoundedRect(w * 0.45f, h * 0.45f, w * 0.1f, h * 0.53f, 2, P.C(P.WoodDark));
        var box = P.Accent(d);
        c.FillRoundedRect(w * 0.2f, h * 0.18f, w * 0.6f, h * 0.3f, 3, box);
        switch (d)
        {
            case 0: c.FillPolygon(new[] { new Vector2(w * 0.1f, h * 0.2f), new Vector2(w / 2, 0), new Vector2(w * 0.9f, h * 0.2f) }, P.C(P.WoodDark)); break;
            case 1: c.FillEllipse(w / 2, h * 0.18f, w * 0.36f, h * 0.08f, P.C(P.Wood)); break;
            default: c.FillRoundedRect(w * 0.12f, h * 0.12f, w * 0.76f, h * 0.08f, 3, P.C(P.Metal)); break;
        }
        c.FillCircle(w / 2, h * 0.32f, w * 0.09f, Color.Hex(0x2A1E1A));
    }

    /// <summary>
    /// The seat is drawn without ropes, since SwingSkeleton adds those from their own sprite. The
    /// last design uses P.Accent(1) whatever d is, so its cloth has AccentB's place in the palette
    /// and not the third accent.
    /// </summary>
    static void SwingSeat(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        switch (d)
        {
            case 0:
                c.FillRoundedRect(w * 0.05f, h * 0.4f, w * 0.9f, h * 0.28f, 6, P.C(P.Wood));
                c.DrawLine(w * 0.08f, h * 0.55f, w * 0.92f, h * 0.55f, 2f, P.C(P.WoodDark));
                break;
            case 1:
                c.StrokeCircle(w / 2, h * 0.5f, h * 0.34f, 16f, Palette.Charcoal);
                break;
            default:
                c.FillEllipse(w / 2, h * 0.5f, w * 0.42f, h * 0.4f, P.Accent(1));
                for (int i = 0; i < 5; i++) c.DrawLine(w * (0.2f + i * 0.15f), h * 0.18f, w * (0.2f + i * 0.15f), h * 0.85f, 2f, Color.Lerp(P.Accent(1), Color.black, 0.3f));
                break;
        }
    }

    /// <summary>
    /// SwingSkeleton hangs the ropes 88 above the centre, which on a 230 pixel high picture is y =
    /// 115 - 88 = 27. The first design's beam spans about 14 to 28 there, so a new design needs its
    /// beam close to that height in the middle, or the ropes will seem to hang from nothing.
    /// </summary>
    static void SwingFrame(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        switch (d)
        {
            case 0:
                c.DrawLine(w * 0.05f, h * 0.98f, w * 0.2f, h * 0.1f, 10f, P.C(P.Wood));
                c.DrawLine(w * 0.95f, h * 0.98f, w * 0.8f, h * 0.1f, 10f, P.C(P.Wood));
                c.FillRoundedRect(w * 0.08f, h * 0.06f, w * 0.84f, 14, 4, P.C(P.WoodDark));
                break;
            case 1:
                c.FillRoundedRect(w * 0.82f, h * 0.05f, w * 0.14f, h * 0.93f, 8, P.C(P.WoodDark));
                c.DrawLine(w * 0.05f, h * 0.14f, w * 0.9f, h * 0.06f, 14f, P.C(P.WoodDark));
                for (int i = 0; i < 5; i++) c.FillCircle(w * (0.1f + i * 0.14f), h * 0.06f, 14, P.C(P.Leaf));
                break;
            default:
                // The positive rise makes an arch: its feet are at 0.98 h and its top is near 0.08
                // h, about 18 pixels down on a 230 pixel canvas.
                c.DrawPolyline(GardenPaintKit.ArcPoints(w / 2, h * 0.98f, w * 0.44f, h * 0.9f), 9f, P.Accent(2));
                break;
        }
    }

    static void PaintRopes(PixelCanvas c)
    {
        // The ropes run the full 140 pixels so that they touch both the beam and the seat. At x 22
        // and 88 they lie 33 pixels either side of the centre line, which keeps the swing balanced
        // about its bone.
        c.DrawLine(22, 0, 22, 140, 3f, Color.Hex(0x8A6A3A));
        c.DrawLine(88, 0, 88, 140, 3f, Color.Hex(0x8A6A3A));
    }

    /// <summary>
    /// Paints the tower without sails, which BuildSails lays over it. The cap is drawn after the
    /// wall and reaches below the wall's top edge at 0.3 h in each design, so it hides the seam.
    /// </summary>
    static void WindmillTower(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var wall = d switch { 0 => Color.Hex(0xF2EEE4), 1 => P.Accent(1), _ => P.C(P.Stone) };
        c.FillPolygon(new[] { new Vector2(w * 0.3f, h * 0.3f), new Vector2(w * 0.7f, h * 0.3f), new Vector2(w * 0.82f, h * 0.98f), new Vector2(w * 0.18f, h * 0.98f) }, wall);
        switch (d)
        {
            case 0: c.FillPolygon(new[] { new Vector2(w * 0.24f, h * 0.32f), new Vector2(w / 2, h * 0.12f), new Vector2(w * 0.76f, h * 0.32f) }, P.C(P.WoodDark)); break;
            case 1: c.FillEllipse(w / 2, h * 0.3f, w * 0.24f, h * 0.12f, P.C(P.Stone)); break;
            default: c.FillRoundedRect(w * 0.26f, h * 0.22f, w * 0.48f, h * 0.1f, 4, P.Accent(1)); break;
        }
        c.FillRoundedRect(w * 0.42f, h * 0.78f, w * 0.16f, h * 0.2f, 4, P.C(P.WoodDark));
        c.FillCircle(w / 2, h * 0.55f, w * 0.06f, P.C(P.Light));
    }

    static void PaintSails(PixelCanvas c)
    {
        var sail = Color.Hex(0xF2E8D0);
        var frame = Color.Hex(0x7A4E2A);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            // The sails are drawn round (85, 85), the centre of the 170 pixel canvas, so the hub
            // stays put as the bone turns. A tip radius of 82 leaves three pixels to the edge; the
            // first tip, at 45 degrees, falls near (143, 143).
            var tip = new Vector2(85 + MathF.Cos(a) * 82, 85 + MathF.Sin(a) * 82);
            var side = new Vector2(85 + MathF.Cos(a + 0.28f) * 78, 85 + MathF.Sin(a + 0.28f) * 78);
            var root = new Vector2(85 + MathF.Cos(a + 0.6f) * 16, 85 + MathF.Sin(a + 0.6f) * 16);
            // The sail lies on one side of its spar, swept round by 0.28 and then 0.6 radians. The
            // spar is drawn afterwards so that it shows along the sail's edge.
            c.FillPolygon(new[] { new Vector2(85, 85), tip, side, root }, sail);
            c.DrawLine(85, 85, tip.X, tip.Y, 4f, frame);
        }
        c.FillCircle(85, 85, 10, frame);
    }

    /// <summary>
    /// The wings come first so that the body overlaps their lower edge, and the stripes last so
    /// that they lie on the body.
    /// </summary>
    static void PaintBee(PixelCanvas c)
    {
        c.FillEllipse(10, 6, 7, 5, Palette.White80);
        c.FillEllipse(18, 6, 7, 5, Palette.White80);
        c.FillEllipse(14, 14, 11, 7, Palette.Sunflower);
        c.DrawLine(11, 8, 11, 20, 2.5f, Color.Hex(0x2A1E1A));
        c.DrawLine(17, 8, 17, 20, 2.5f, Color.Hex(0x2A1E1A));
    }

    static void PaintKite(PixelCanvas c)
    {
        c.FillPolygon(new[] { new Vector2(45, 0), new Vector2(88, 45), new Vector2(45, 100), new Vector2(2, 45) }, Color.Hex(0xC8423A));
        // Two opposite quarters, upper right and lower left, are painted over the red diamond,
        // which leaves a chequered kite. They share the point (45, 45) and have to follow the
        // diamond's corners if those move.
        c.FillPolygon(new[] { new Vector2(45, 0), new Vector2(88, 45), new Vector2(45, 45) }, Palette.Sunflower);
        c.FillPolygon(new[] { new Vector2(45, 45), new Vector2(2, 45), new Vector2(45, 100) }, Palette.Sunflower);
        c.DrawPolyline(new[] { new Vector2(45, 100), new Vector2(35, 115), new Vector2(50, 130), new Vector2(40, 148) }, 2f, Color.Hex(0x5A5A62));
        // Three bows down the tail at y 110, 122 and 134, shifted by 0, 5 and 0 pixels to keep
        // near the zigzag line.
        for (int i = 0; i < 3; i++) c.FillPolygon(new[] { new Vector2(40 + (i % 2) * 5, 110 + i * 12), new Vector2(50 + (i % 2) * 5, 114 + i * 12), new Vector2(40 + (i % 2) * 5, 118 + i * 12) }, Color.Hex(0x5AA8E0));
    }
}
