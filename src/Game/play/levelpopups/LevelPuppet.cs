using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The heroine's puppet as the level popups borrow it from the character factory, when there is one.</summary>
public static class LevelPuppet
{
    public const string MAIN_CHARACTER_NAME = "Davazero";

    /// <summary>What the level popups show of her, asked for ahead of the first of them.</summary>
    public static void AskAhead() => PuppetTemplates.AskAhead(MAIN_CHARACTER_NAME, PuppetTemplates.IDLE);

    /// <summary>Takes the puppet into a holder at its origin, playing a looping animation; null when none is to be had.</summary>
    public static SceneObject? Take(SceneObject holder, string animation)
    {
        var puppet = CharacterFactory.Instance.GetPlayingCharacter(MAIN_CHARACTER_NAME, animation);
        if (puppet == null) return null;
        puppet.transform.SetParent(holder.transform, false);
        puppet.transform.localPosition = Vector3.Zero;
        puppet.transform.localScale = Vector3.One;
        puppet.SetActive(true);
        AnimationPlayer.PlaySkeleton(puppet, animation, true, null);
        return puppet;
    }
}
