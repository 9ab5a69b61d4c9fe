using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>How a furniture's template is put together.</summary>
public enum PieceKind
{
    /// <summary>Three designs "A", "B", "C", each one picture with a shadow.</summary>
    Normal,
    /// <summary>Lies flat on the ground: no shadow, and each design carries its own picture for the design board.</summary>
    Flat,
    /// <summary>The seed step of the planting chain: designs with board pictures and the sowing stages.</summary>
    Seed,
    /// <summary>The watering step: one "ABC" body and the watering stages.</summary>
    Water,
    /// <summary>The trimming step: one "ABC" body and one bloom per seed design.</summary>
    Trim,
}

/// <summary>One furniture of a garden: where its slot stands, its picture size, how it is painted and built.</summary>
public sealed record GardenPiece(float X, float Y, int W, int H, GardenArt.Painter Paint, PieceKind Kind = PieceKind.Normal)
{
    /// <summary>Builds a piece whose template is its own (the swing); the designs are still painted by <see cref="Paint"/>.</summary>
    public Func<Transform, SceneObject>? Build { get; init; }

    public Vector2 At => new(X, Y);
}

/// <summary>A picture placed in the garden scene: the clouds and the scenery that shows once the garden is cleared.</summary>
public sealed record GardenScenery(string Name, string Sprite, float W, float H, float X, float Y);

/// <summary>
/// Everything one episode's garden is drawn and built from: the ground, the furniture pieces in furniture order,
/// the worn object of the clearing furniture, the planting chain's look and the scenery. The scene, furniture and
/// sprite builders read it, so every episode's garden is made the same way and only its looks differ.
/// </summary>
public sealed class GardenArt
{
    /// <summary>Paints one design (0, 1, 2) of a furniture on a canvas of the piece's size.</summary>
    public delegate void Painter(PixelCanvas c, int design);

    /// <summary>Paints one of the three flowers of a planting chain (design 0, 1, 2) centred at x, y.</summary>
    public delegate void FlowerPainter(PixelCanvas c, float x, float y, float r, int design);

    public required int Episode { get; init; }
    /// <summary>Furniture n is entry n − 1.</summary>
    public required GardenPiece[] Pieces { get; init; }
    public required SpritePainter Ground { get; init; }
    public required SpritePainter Cloud { get; init; }
    public required GardenScenery[] Clouds { get; init; }
    public required GardenScenery[] AfterClear { get; init; }
    /// <summary>The furniture whose worn object stands in its slot until it is bought (0 for none).</summary>
    public int Clearing { get; init; }
    public SpritePainter? Worn { get; init; }
    /// <summary>The furniture with a second piece in a slot of its own (0 for none), and where that slot stands.</summary>
    public int SubPiece { get; init; }
    public Vector2 SubAt { get; init; }
    public Color ShadowColour { get; init; } = new(0.1f, 0.2f, 0.05f, 0.35f);
    /// <summary>The ground colour behind the board picture of a flat piece.</summary>
    public Color Tile { get; init; } = Color.Hex(0x9BCB6B);
    public Color Soil { get; init; } = Color.Hex(0x6E4A2E);
    public Color WetSoil { get; init; } = Palette.WetSoil;
    public Color Sprout { get; init; } = Palette.Sprout;
    public Color Stem { get; init; } = Palette.Stem;
    public required FlowerPainter Flower { get; init; }

    /// <summary>Pairs of furniture that stand in one place by design (a seat hung in its frame).</summary>
    public (int piece, int with)[] SharedPlaces { get; init; } = Array.Empty<(int, int)>();

    /// <summary>The size of every furniture's pictures in its slot, so a garden of many pieces fits its screen.</summary>
    public float PieceScale { get; init; } = 1f;

    /// <summary>Stands an effect over furniture n: at its slot, lifted in the piece's own units, at the pieces' size.</summary>
    public void PlaceOver(RectTransform root, int furnitureID, float lift = 0f)
    {
        var at = Piece(furnitureID).At;
        root.localPosition = new Vector3(at.X, at.Y + lift * PieceScale, 0f);
        root.localScale = new Vector3(PieceScale, PieceScale, 1f);
    }

    public int FurnitureCount => Pieces.Length;
    public GardenPiece Piece(int furnitureID) => Pieces[furnitureID - 1];
    public string SceneName => GardenManager.GARDEN_TEMPLATE + Utils.GetIntFormatToThreeDigitString(Episode);

    public int FirstOf(PieceKind kind)
    {
        for (int i = 0; i < Pieces.Length; i++) if (Pieces[i].Kind == kind) return i + 1;
        return 0;
    }

    // ---- sprite names ----

    string Prefix => "Garden_" + Episode.ToString(CultureInfo.InvariantCulture);
    static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    public string GroundSprite => Prefix + "_Ground";
    public string CloudSprite => Prefix + "_Cloud";
    public string ShadowSprite => Prefix + "_Shadow";
    public string TileSprite => Prefix + "_Tile";
    public string WornSprite => Prefix + "_" + Two(Clearing) + "_Worn";
    public string Design(int furnitureID, int design) => Prefix + "_" + Two(furnitureID) + "_" + PropWrapperBase.DesignName(design);
    public string SeedIcon(int design) => Prefix + "_" + Two(FirstOf(PieceKind.Seed)) + "_" + PropWrapperBase.DesignName(design) + "_Icon";
    public string Stage(int furnitureID, string stage) => Prefix + "_" + Two(furnitureID) + "_" + stage;
    public string Bloom(int design) => Prefix + "_" + Two(FirstOf(PieceKind.Trim)) + "_Post_" + PropWrapperBase.DesignName(design);

    /// <summary>Registers the ground, the clouds, every design, the worn object and the planting chain's stages.</summary>
    public void RegisterSprites()
    {
        SpriteRegistry.Register(GroundSprite, 1280, 720, Ground);
        SpriteRegistry.Register(CloudSprite, 220, 90, Cloud);
        var shadow = ShadowColour;
        SpriteRegistry.Register(ShadowSprite, 120, 40, c => c.FillEllipse(60, 20, 58, 18, shadow));
        var tile = Tile;
        SpriteRegistry.Register(TileSprite, 64, 64, c => c.FillRoundedRect(2, 2, 60, 60, 12, tile));
        if (Clearing > 0 && Worn != null) SpriteRegistry.Register(WornSprite, Piece(Clearing).W, Piece(Clearing).H, Worn);
        for (int n = 1; n <= FurnitureCount; n++)
        {
            var piece = Piece(n);
            // the watering and trimming steps have no design choice: one body, recorded as design 2
            bool single = piece.Kind is PieceKind.Water or PieceKind.Trim;
            for (int d = 1; d <= 3; d++)
            {
                if (single && d != 2) continue;
                int design = d - 1;
                SpriteRegistry.Register(Design(n, d), piece.W, piece.H, c => piece.Paint(c, design));
            }
        }
        RegisterChainSprites();
    }

    void RegisterChainSprites()
    {
        int seed = FirstOf(PieceKind.Seed), water = FirstOf(PieceKind.Water), trim = FirstOf(PieceKind.Trim);
        for (int d = 1; d <= 3; d++)
        {
            int design = d - 1;
            if (seed > 0) SpriteRegistry.Register(SeedIcon(d), 110, 130, c => PaintSeedIcon(c, design));
            if (trim > 0) SpriteRegistry.Register(Bloom(d), 200, 120, c => PaintBloom(c, design));
        }
        if (seed > 0)
        {
            SpriteRegistry.Register(Stage(seed, "Pre"), 200, 70, c => PaintSoil(c, 0, Soil));
            SpriteRegistry.Register(Stage(seed, "On"), 120, 90, PaintFallingSeeds);
            SpriteRegistry.Register(Stage(seed, "Post"), 200, 90, c => { PaintSoil(c, 20, Soil); PaintSprouts(c, 20, 0.6f, Sprout); });
        }
        if (water > 0)
        {
            var dry = Color.Lerp(Sprout, Color.Hex(0xB8A860), 0.6f);
            SpriteRegistry.Register(Stage(water, "Pre"), 200, 90, c => { PaintSoil(c, 20, Soil); PaintSprouts(c, 20, 0.45f, dry); });
            SpriteRegistry.Register(Stage(water, "On"), 120, 100, PaintDrops);
            SpriteRegistry.Register(Stage(water, "Post"), 200, 110, c => { PaintSoil(c, 40, WetSoil); PaintSprouts(c, 40, 1f, Sprout); });
        }
        if (trim > 0)
        {
            SpriteRegistry.Register(Stage(trim, "Pre"), 200, 120, PaintOvergrown);
            SpriteRegistry.Register(Stage(trim, "On"), 120, 100, PaintSnips);
        }
    }

    // ---- the planting chain's stages, in the episode's soil and flowers ----

    static void PaintSoil(PixelCanvas c, float top, Color colour) => c.FillRoundedRect(6, top + 10, c.Width - 12, 44, 18, colour);

    static void PaintSprouts(PixelCanvas c, float top, float height, Color colour)
    {
        var stem = Color.Lerp(colour, Color.black, 0.15f);
        for (int i = 0; i < 6; i++)
        {
            float x = 25 + i * 30, h = 40 * height;
            c.DrawLine(x, top + 18, x, top + 18 - h, 3f, stem);
            c.FillEllipse(x - 7, top + 18 - h, 8, 5, colour);
            c.FillEllipse(x + 7, top + 18 - h, 8, 5, colour);
        }
    }

    void PaintFallingSeeds(PixelCanvas c)
    {
        var seed = Color.Lerp(Soil, Color.Hex(0xC89A5A), 0.5f);
        for (int i = 0; i < 12; i++) c.FillEllipse(15 + (i * 37) % 90, 10 + (i * 23) % 70, 4, 6, seed);
    }

    static void PaintDrops(PixelCanvas c)
    {
        for (int i = 0; i < 10; i++)
        {
            float x = 15 + (i * 31) % 90, y = 14 + (i * 19) % 70;
            c.FillPolygon(new[] { new Vector2(x, y - 10), new Vector2(x + 6, y + 2), new Vector2(x - 6, y + 2) }, Color.Hex(0x6EC6FF));
            c.FillCircle(x, y + 2, 6, Color.Hex(0x6EC6FF));
        }
    }

    void PaintOvergrown(PixelCanvas c)
    {
        PaintSoil(c, 60, Soil);
        var weed = Color.Lerp(Sprout, Color.black, 0.2f);
        for (int i = 0; i < 14; i++)
        {
            float x = 14 + i * 13;
            c.DrawLine(x, 80, x + ((i % 3) - 1) * 18, 8 + (i * 17) % 40, 4f, weed);
        }
    }

    void PaintSnips(PixelCanvas c)
    {
        for (int i = 0; i < 8; i++) c.FillEllipse(14 + (i * 29) % 92, 16 + (i * 41) % 70, 9, 4, Sprout);
    }

    void PaintBloom(PixelCanvas c, int d)
    {
        PaintSoil(c, 66, WetSoil);
        for (int i = 0; i < 5; i++)
        {
            float x = 25 + i * 38, y = 30 + (i % 2) * 16;
            c.DrawLine(x, y, x, 84, 4f, Stem);
            Flower(c, x, y, 17, d);
        }
    }

    void PaintSeedIcon(PixelCanvas c, int d)
    {
        c.FillRoundedRect(8, 8, 94, 114, 10, Color.Hex(0xFFF3D6));
        c.StrokeRoundedRect(8, 8, 94, 114, 10, 3f, Palette.Wicker);
        Flower(c, 55, 60, 30, d);
    }

    /// <summary>A seed packet of the chain, printed with the flower of the design.</summary>
    public static void PaintSeedPacket(PixelCanvas c, int design, FlowerPainter flower)
    {
        c.FillRoundedRect(10, 10, 60, 80, 6, Color.Hex(0xFFF3D6));
        flower(c, 40, 44, 18, design);
    }
}
