/*
 * Picks a toast template from the combo count, both for a new toast and for a reused one, and
 * leaves the showing to the base class.
 */
using Tindle;

/// <summary>The combo banner: its wording grows with the combo; two or fewer show nothing.</summary>
public sealed class ComboToastEffect : ToastEffect
{
    int _intCombo;

    public ComboToastEffect(int combocount_) : base(TemplateOf(combocount_)) => _intCombo = combocount_;

    internal void Reuse(int combocount_)
    {
        _intCombo = combocount_;
        Dress(TemplateOf(combocount_));
    }

    public int combo => _intCombo;

    /// <summary>
    /// Arms are tested from the top, so the highest threshold must come first: 9 fails 12 and stops
    /// at 8, TOAST_FANTASTIC.
    /// </summary>
    public static string TemplateOf(int combo) => combo switch
    {
        >= 12 => "TOAST_SUPERSTAR",
        >= 8 => "TOAST_FANTASTIC",
        >= 5 => "TOAST_BRAVO",
        >= 3 => "TOAST_GREATACTION",
        _ => "",
    };

    public override void Play()
    {
        // Reports done at once and skips the base Play.
        if (_intCombo <= 2)
        {
            isDone = true;
            return;
        }
        base.Play();
    }

    protected override void OnPlayed() => GameSoundManager.Instance.PlaySFX(E_SFX.qn_sfx_level_combo_text_in);
}
