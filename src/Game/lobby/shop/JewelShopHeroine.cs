using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>The heroine beside the jewel slots: her puppet in the focused episode's skin, idling, drawn with the popups.</summary>
public static class JewelShopHeroine
{
    public const string IDLE = "IDLE";

    /// <summary>Places the puppet in <paramref name="container"/> and the container 600 units left of <paramref name="home"/>.</summary>
    public static SceneObject? Set(SceneObject? container, Vector3 home, SceneObject? current)
    {
        if (container == null) return current;
        container.transform.localPosition = home - new Vector3(600f, 0f, 0f);
        if (current != null && current.IsAlive) return current;
        var template = ResourceManager.Instance.Get(PopupEpisodeComplete.CHARACTER_TEMPLATE);
        if (template == null) return null;
        var puppet = SceneObject.Instantiate(template, container.transform, false);
        puppet.transform.localPosition = Vector3.Zero;
        puppet.transform.localScale = Vector3.One;
        var skeleton = puppet.GetComponent<SkeletonAnimation>();
        skeleton?.Initialize(false);
        if (skeleton != null && skeleton.valid)
        {
            skeleton.sortingOrder = PopupEpisodeComplete.POPUP_LAYER;
            AnimationPlayer.SetSkeletonSkin(skeleton, string.Format(PopupEpisodeComplete.CHARACTER_SKIN, Utils.GetIntFormatToThreeDigitString(UserData.FOCUSED_EPISODE)));
            skeleton.Skeleton.SetSlotsToSetupPose();
            skeleton.ApplyState();
            AnimationPlayer.PlaySkeleton(skeleton, IDLE, true);
        }
        puppet.SetActive(true);
        return puppet;
    }
}
