using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby's story board: lines show whole, the puppet is keyed by its resource, and a speaker who stays only
/// changes action.
/// </summary>
public sealed class UIBoardScript : UIBoardScriptBase
{
    public const string DEVUV = "Devuv";
    public const int SORTING_ORDER = 101;

    string _currentActionName = "";

    public string currentActionName => _currentActionName;

    /// <summary>Asks ahead for the puppet a story's line brings onto this board, the heroine in her story dress.</summary>
    public static void AskAhead(ScriptInfo line)
        => PuppetTemplates.AskAhead(line.resource_name, line.action, line.resource_name == ScriptInfo.HEROINE ? HEROINE_SKIN_EPISODE : 0);

    public override void SetCharacterAni(string name, string resourcename, string actionName, bool isFirstLine)
    {
        if (resourcename == _currentAniName)
        {
            if (actionName == _currentActionName || _character == null) return;
            _currentActionName = actionName;
            var skeleton = _character.GetComponent<Engine.Animation.SkeletonAnimation>();
            if (skeleton != null) AnimationPlayer.PlaySkeleton(skeleton, actionName, true);
            return;
        }
        _currentActionName = actionName;
        PlacePuppet(resourcename, resourcename, actionName, isFirstLine, SORTING_ORDER, resourcename == DEVUV ? 0.95f : 1f,
            resourcename == ScriptInfo.HEROINE);
    }

    protected override IEnumerator PlayText()
    {
        yield return null;
        if (tfScript != null) tfScript.text = _currentLine;
        nextArrow?.SetActive(true);
    }
}
