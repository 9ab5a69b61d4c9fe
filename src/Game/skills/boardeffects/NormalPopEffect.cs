using Engine.Animation;

/// <summary>The burst of a popped normal piece, in the piece's colour, for one second.</summary>
public sealed class NormalPopEffect : GameEffectParticle
{
    public static readonly string[] TemplatesByColor = { "REDPOP", "YELLOWPOP", "GREENPOP", "PURPLEPOP", "BLUEPOP", "PINKPOP" };

    public readonly string _strSkeletonName;

    /// <param name="color_">the piece colour, 1 to 6</param>
    public NormalPopEffect(int color_) : this(TemplateOf(color_)) { }

    NormalPopEffect(string template) : base(template, E_SoundType.NONE) => _strSkeletonName = template;

    /// <summary>The colour's template; a colour outside 1 to 6 has none.</summary>
    public static string TemplateOf(int color) => color >= 1 && color <= TemplatesByColor.Length ? TemplatesByColor[color - 1] : "";

    public override void Play()
    {
        base.Play();
        _goSkin?.GetComponent<ParticleSystem>()?.Play(true);
    }
}
