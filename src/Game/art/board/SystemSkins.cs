using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;
using static BoardRig;

/// <summary>
/// The board systems' looks: "PRODUCE" (a generator's hatch, idling and opening), "GENERATORACTION" (the burst
/// of a spawn) and the conveyor pieces "BELT_BODY" and "BELT_CORNER". A belt piece at 0° carries pieces towards
/// +x; the corner at 0° comes in from the left edge and leaves through the bottom edge.
/// </summary>
public static class SystemSkins
{
    static readonly Color Metal = new(0.55f, 0.6f, 0.68f);
    static readonly Color Dark = new(0.25f, 0.28f, 0.33f);
    static readonly Color Arrow = new(1f, 0.85f, 0.35f, 0.9f);

    public static void Register()
    {
        SpriteRegistry.Register("BOARD_PRODUCE", BoardSprites.CELL, BoardSprites.CELL, PaintHatch);
        SpriteRegistry.Register("BOARD_PRODUCE_SPARK", 12, 12, c => c.FillCircle(6, 6, 5, Palette.PaleYellow));
        SpriteRegistry.Register("BOARD_BELT_BODY", BoardSprites.CELL, BoardSprites.CELL, PaintBody);
        SpriteRegistry.Register("BOARD_BELT_CORNER", BoardSprites.CELL, BoardSprites.CELL, PaintCorner);

        TemplateRegistry.Register("PRODUCE", p => SkeletonTemplate(p, "PRODUCE", BuildHatch));
        TemplateRegistry.Register("GENERATORACTION", BuildBurst);
        TemplateRegistry.Register("BELT_BODY", p => Piece(p, "BELT_BODY", "BOARD_BELT_BODY"));
        TemplateRegistry.Register("BELT_CORNER", p => Piece(p, "BELT_CORNER", "BOARD_BELT_CORNER"));
    }

    static SkeletonData BuildHatch()
    {
        var d = New("PRODUCE", "hatch");
        Attach(d, "body", "hatch", "BOARD_PRODUCE");
        Clip(d, "PRODUCEIDLE", BoardMotion.Breath, "hatch");
        Clip(d, "PRODUCESTART", BoardMotion.Make, "hatch");
        return d;
    }

    // sparks thrown downstream each time the object is switched on
    static SceneObject BuildBurst(Transform parent)
    {
        var root = new SceneObject("GENERATORACTION");
        root.transform.SetParent(parent, false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.sprite = SpriteRegistry.Get("BOARD_PRODUCE_SPARK");
        ps.playOnAwake = true;
        ps.looping = false;
        ps.duration = 0.4f;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 8) };
        ps.maxParticles = 8;
        ps.startLifetimeMin = 0.25f;
        ps.startLifetimeMax = 0.4f;
        ps.startSpeedMin = 120f;
        ps.startSpeedMax = 220f;
        ps.direction = -90f;
        ps.spread = 70f;
        ps.startSizeMin = 8f;
        ps.startSizeMax = 12f;
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        return root;
    }

    static SceneObject Piece(Transform parent, string name, string sprite)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(sprite);
        return root;
    }

    // a hatch over the top edge of the cell, its mouth facing down the drop
    // the pipe's mouth along the cell's upstream edge: a metal plate with a pale window where the generator's
    // table of pieces shows, nothing drawn over the piece beneath
    static void PaintHatch(PixelCanvas c)
    {
        c.SoftShadow(8, 2, 84, 30, 12, 5, Palette.Black30);
        c.FillRoundedRect(8, 0, 84, 28, 10, Metal);
        c.StrokeRoundedRect(8, 0, 84, 28, 10, 3, Dark);
        c.FillRoundedRect(13, 3, 74, 22, 8, new Color(0.93f, 0.95f, 0.97f));
    }

    static void PaintBody(PixelCanvas c)
    {
        c.FillShape(0, 12, 100, 88, (x, y) => MathF.Max(12 - y, y - 88), Dark);
        c.FillShape(0, 18, 100, 82, (x, y) => MathF.Max(18 - y, y - 82), Metal);
        for (int i = 0; i < 3; i++) c.DrawChevron(22 + i * 28, 50, 26, 5, 1, Arrow);
    }

    // a quarter ring from the left edge round to the bottom edge
    static void PaintCorner(PixelCanvas c)
    {
        var centre = new Vector2(0, 100);
        float Ring(float x, float y, float inner, float outer)
        {
            float r = Vector2.Distance(new Vector2(x, y), centre);
            return MathF.Max(inner - r, r - outer);
        }
        c.FillShape(0, 0, 100, 100, (x, y) => Ring(x, y, 12, 88), Dark);
        c.FillShape(0, 0, 100, 100, (x, y) => Ring(x, y, 18, 82), Metal);
        c.DrawChevron(36, 64, 24, 5, 1, Arrow);
    }
}
