using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The story's puppets: the heroine "Davazero", with a dress per episode as her skins, and episode 1's partner
/// "Client_001", who speaks in the story under her name "Olive". Each is a small skeleton (legs, body, arms, head,
/// hair, face) whose face and pose change with every action and emotion the script table names.
/// </summary>
[ContentSource]
public static class PuppetTemplates
{
    public const string HEROINE = "Davazero";
    public const string PARTNER_1 = "Client_001";
    public const string PARTNER_1_ACTOR = "Olive";
    public const string HEROINE_SKIN = "char_davazero_{0}";
    public const string IDLE = "IDLE";
    public const string POSITIVE = "POSITIVE";
    public const string NEGATIVE = "NEGATIVE";
    public const string SURPRISE = "SURPRISE";

    static readonly string[] Actions = { IDLE, POSITIVE, NEGATIVE, SURPRISE };
    // the dress of each episode's skin, and the one the story board puts on
    static readonly int[] HeroineSkins = { 1, 2, 3, 4, 5, 10 };
    static readonly Color[] Dresses =
    {
        Color.Hex(0xE8736C), Color.Hex(0x6FA8DC), Color.Hex(0xF2C14E), Color.Hex(0x8E7CC3), Color.Hex(0x5BB38A), Color.Hex(0xF08CAE),
    };

    sealed record Look(string name, Color skin, Color hair, Color outfit, bool longHair, bool apron);

    static readonly Look HeroineLook = new(HEROINE, Color.Hex(0xF6D2B8), Color.Hex(0x5A3825), Color.Hex(0xF08CAE), true, false);
    static readonly Look PartnerLook = new(PARTNER_1, Color.Hex(0xD9A37E), Color.Hex(0x2F5D3A), Color.Hex(0x7FB069), false, true);

    static void Register()
    {
        for (int i = 0; i < Actions.Length; i++) SpriteRegistry.Register(FaceSprite(Actions[i]), 120, 80, PaintFace(Actions[i]));
        RegisterLook(HeroineLook);
        RegisterLook(PartnerLook);
        for (int i = 0; i < HeroineSkins.Length; i++)
        {
            var dress = Dresses[i];
            SpriteRegistry.Register(SkinDress(HeroineSkins[i]), 200, 260, c => PaintBody(c, dress, false));
        }
        TemplateRegistry.Register(HEROINE, p => BuildPuppet(p, HEROINE));
        TemplateRegistry.Register(PARTNER_1, p => BuildPuppet(p, PARTNER_1));
        // the story names the partner; her puppet is the same figure
        TemplateRegistry.Register(PARTNER_1_ACTOR, p => BuildPuppet(p, PARTNER_1));
    }

    public static string SkinName(int episode) => Utility.UseStringBuilder(HEROINE_SKIN, Utils.GetIntFormatToThreeDigitString(episode));

    static SceneObject BuildPuppet(Transform parent, string skeletonName)
    {
        var look = skeletonName == HEROINE ? HeroineLook : PartnerLook;
        AnimationSystem.Current.RegisterSkeleton(skeletonName, () => BuildSkeleton(look));
        var o = new SceneObject(skeletonName);
        o.transform.SetParent(parent, false);
        o.AddComponent<SkeletonRenderer>();
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = skeletonName;
        skeleton.AnimationName = IDLE;
        skeleton.loop = true;
        // the boards and popups that borrow a puppet are interface trees
        o.AddComponent<RendererGraphic>();
        return o;
    }

    static void RegisterLook(Look look)
    {
        SpriteRegistry.Register(Part(look, "body"), 200, 260, c => PaintBody(c, look.outfit, look.apron));
        SpriteRegistry.Register(Part(look, "head"), 150, 160, c => PaintHead(c, look.skin));
        SpriteRegistry.Register(Part(look, "hair"), 190, 210, c => PaintHair(c, look.hair, look.longHair));
        SpriteRegistry.Register(Part(look, "arm"), 44, 150, c => PaintArm(c, look.outfit, look.skin));
        SpriteRegistry.Register(Part(look, "legs"), 140, 120, c => PaintLegs(c, look.skin));
    }

    static SkeletonData BuildSkeleton(Look look)
    {
        var d = new SkeletonData(look.name);
        d.AddBone("hip", null, 0f, 110f);
        d.AddBone("body", "hip", 0f, 120f);
        d.AddBone("head", "body", 0f, 170f);
        d.AddBone("armL", "body", -92f, 90f);
        d.AddBone("armR", "body", 92f, 90f);
        d.AddSlot("hairBack", "head", "hairBack");
        d.AddSlot("legs", "hip", "legs");
        d.AddSlot("armL", "armL", "arm");
        d.AddSlot("body", "body", "body");
        d.AddSlot("armR", "armR", "arm");
        d.AddSlot("head", "head", "head");
        d.AddSlot("face", "head", FaceSprite(IDLE));
        d.AddSlot("hair", "head", "hair");

        var skin = d.DefaultSkin;
        skin.SetAttachment("legs", "legs", Attach(Part(look, "legs"), 0f, -50f));
        skin.SetAttachment("body", "body", Attach(Part(look, "body"), 0f, 10f));
        skin.SetAttachment("armL", "arm", Attach(Part(look, "arm"), 0f, -60f));
        skin.SetAttachment("armR", "arm", Attach(Part(look, "arm"), 0f, -60f));
        skin.SetAttachment("head", "head", Attach(Part(look, "head"), 0f, 30f));
        skin.SetAttachment("hair", "hair", Attach(Part(look, "hair"), 0f, 50f));
        skin.SetAttachment("hairBack", "hairBack", Attach(Part(look, "hair"), 0f, 20f));
        for (int i = 0; i < Actions.Length; i++)
            skin.SetAttachment("face", FaceSprite(Actions[i]), Attach(FaceSprite(Actions[i]), 0f, 18f));
        if (look.name == HEROINE)
            for (int i = 0; i < HeroineSkins.Length; i++)
                d.AddSkin(SkinName(HeroineSkins[i])).SetAttachment("body", "body", Attach(SkinDress(HeroineSkins[i]), 0f, 10f));

        d.AddAnimation(IDLE, 2f)
            .Attachment("face", (0f, FaceSprite(IDLE)))
            .Translate("body", (0f, 0f, 0f), (1f, 0f, 4f), (2f, 0f, 0f))
            .Rotate("armL", (0f, -4f), (1f, 2f), (2f, -4f))
            .Rotate("armR", (0f, 4f), (1f, -2f), (2f, 4f));
        d.AddAnimation(POSITIVE, 0.8f)
            .Attachment("face", (0f, FaceSprite(POSITIVE)))
            .Translate("hip", (0f, 0f, 0f), (0.4f, 0f, 18f), (0.8f, 0f, 0f))
            .Rotate("armL", (0f, -150f), (0.4f, -165f), (0.8f, -150f))
            .Rotate("armR", (0f, 150f), (0.4f, 165f), (0.8f, 150f));
        d.AddAnimation(NEGATIVE, 1.6f)
            .Attachment("face", (0f, FaceSprite(NEGATIVE)))
            .Rotate("head", (0f, -6f), (0.8f, -10f), (1.6f, -6f))
            .Translate("body", (0f, 0f, -6f))
            .Rotate("armL", (0f, 12f))
            .Rotate("armR", (0f, -12f));
        d.AddAnimation(SURPRISE, 0.6f)
            .Attachment("face", (0f, FaceSprite(SURPRISE)))
            .Translate("head", (0f, 0f, 0f), (0.15f, 0f, 14f), (0.6f, 0f, 8f))
            .Rotate("armL", (0f, -60f), (0.3f, -70f), (0.6f, -60f))
            .Rotate("armR", (0f, 60f), (0.3f, 70f), (0.6f, 60f));
        return d;
    }

    static SkeletonAttachment Attach(string sprite, float x, float y)
        => new(sprite, SpriteRegistry.Get(sprite)) { Offset = new Vector2(x, y) };

    static string Part(Look look, string part) => "PUPPET_" + look.name + "_" + part;
    static string SkinDress(int episode) => "PUPPET_" + SkinName(episode) + "_body";
    static string FaceSprite(string action) => "PUPPET_face_" + action;

    // ---- painting (pixel rows run downwards) ----

    static readonly Color Outline = Color.Hex(0x3B2F2A);

    static void PaintBody(PixelCanvas c, Color outfit, bool apron)
    {
        var shape = new[] { new Vector2(60, 8), new Vector2(140, 8), new Vector2(190, 252), new Vector2(10, 252) };
        c.FillPolygon(shape, outfit);
        c.StrokePolygon(shape, 5f, Outline);
        c.FillEllipse(100, 14, 34, 12, new Color(outfit.r * 0.85f, outfit.g * 0.85f, outfit.b * 0.85f, 1f));
        if (apron)
        {
            c.FillRoundedRect(62, 110, 76, 120, 14, Color.Hex(0xFFF8EC));
            c.StrokeRoundedRect(62, 110, 76, 120, 14, 3f, Outline);
            c.FillCircle(100, 150, 10, Color.Hex(0xE8736C));
        }
        else
        {
            c.FillRoundedRect(40, 120, 120, 16, 8, Color.Hex(0xFFF8EC));
            c.FillStar(100, 70, 16, 7, Color.Hex(0xFFF8EC));
        }
    }

    static void PaintHead(PixelCanvas c, Color skin)
    {
        c.FillEllipse(75, 84, 64, 70, skin);
        c.StrokeCircle(75, 84, 66, 5f, Outline);
        c.FillEllipse(10, 90, 10, 16, skin);
        c.FillEllipse(140, 90, 10, 16, skin);
    }

    static void PaintHair(PixelCanvas c, Color hair, bool longHair)
    {
        c.FillEllipse(95, 60, 86, 56, hair);
        if (longHair)
        {
            c.FillRoundedRect(10, 60, 40, 140, 20, hair);
            c.FillRoundedRect(140, 60, 40, 140, 20, hair);
            c.FillCircle(150, 30, 22, Color.Hex(0xF08CAE));
        }
        else
        {
            c.FillCircle(95, 14, 26, hair);
            c.FillEllipse(30, 90, 20, 30, hair);
            c.FillEllipse(160, 90, 20, 30, hair);
            c.FillEllipse(40, 40, 18, 8, Color.Hex(0x8ED46B));
        }
    }

    static void PaintArm(PixelCanvas c, Color outfit, Color skin)
    {
        c.FillRoundedRect(4, 4, 36, 100, 16, outfit);
        c.StrokeRoundedRect(4, 4, 36, 100, 16, 3f, Outline);
        c.FillCircle(22, 124, 20, skin);
        c.StrokeCircle(22, 124, 20, 3f, Outline);
    }

    static void PaintLegs(PixelCanvas c, Color skin)
    {
        c.FillRoundedRect(30, 0, 28, 100, 12, skin);
        c.FillRoundedRect(82, 0, 28, 100, 12, skin);
        c.FillEllipse(40, 106, 26, 12, Outline);
        c.FillEllipse(100, 106, 26, 12, Outline);
    }

    static SpritePainter PaintFace(string action) => c =>
    {
        var ink = Outline;
        var cheek = new Color(0.95f, 0.45f, 0.45f, 0.45f);
        switch (action)
        {
            case POSITIVE:
                c.DrawPolyline(new[] { new Vector2(22, 30), new Vector2(32, 20), new Vector2(42, 30) }, 5f, ink);
                c.DrawPolyline(new[] { new Vector2(78, 30), new Vector2(88, 20), new Vector2(98, 30) }, 5f, ink);
                c.FillEllipse(60, 56, 18, 12, Color.Hex(0xB5403A));
                c.FillRoundedRect(42, 44, 36, 8, 3, Color.Hex(0xB5403A));
                break;
            case NEGATIVE:
                c.DrawLine(22, 22, 42, 28, 4f, ink);
                c.DrawLine(98, 22, 78, 28, 4f, ink);
                c.FillCircle(32, 36, 6, ink);
                c.FillCircle(88, 36, 6, ink);
                c.DrawPolyline(new[] { new Vector2(44, 64), new Vector2(60, 56), new Vector2(76, 64) }, 4f, ink);
                c.FillEllipse(100, 44, 4, 8, Color.Hex(0x6FA8DC));
                break;
            case SURPRISE:
                c.FillCircle(32, 28, 10, Color.white);
                c.StrokeCircle(32, 28, 10, 3f, ink);
                c.FillCircle(32, 28, 4, ink);
                c.FillCircle(88, 28, 10, Color.white);
                c.StrokeCircle(88, 28, 10, 3f, ink);
                c.FillCircle(88, 28, 4, ink);
                c.FillEllipse(60, 60, 9, 12, ink);
                break;
            default:
                c.FillEllipse(32, 30, 6, 9, ink);
                c.FillEllipse(88, 30, 6, 9, ink);
                c.DrawPolyline(new[] { new Vector2(46, 54), new Vector2(60, 60), new Vector2(74, 54) }, 4f, ink);
                break;
        }
        c.FillEllipse(16, 48, 12, 7, cheek);
        c.FillEllipse(104, 48, 12, 7, cheek);
    };
}
