/*
 * Stages a phone call between two puppets that stay on screen together, so a change of speaker
 * changes scale and action instead of swapping the puppet. PrepareFirstScript stores the first
 * line and the episode, and OnSlideStart uses both to borrow the puppets and slide in the two
 * containers and the background. The end of the heroine's slide calls the inherited
 * SetStartingScript, which shows the line and opens the board to taps. FinishScript sends
 * everything back off screen, and the hiding slide returns the puppets to the factory. An empty
 * _currentAniName marks a call not yet staged.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The phone-call board: the heroine on the left and the called partner on the right in front of the call
/// background, the speaker shown larger. It is driven like the story board.
/// </summary>
public sealed class UIBoardCallScript : UIBoardScriptBase
{
    /// <summary>
    /// Distance from a home position to its place off screen: the heroine's container waits this
    /// far to the left, the partner's container and the background this far to the right.
    /// </summary>
    const float OFFSCREEN = 900f;
    const float SPEAKER_SCALE = 0.9f;
    const float LISTENER_SCALE = 0.75f;
    const int SORTING_ORDER = 2;

    public SceneObject? partnerContainer;
    SceneObject? _partnerCharacter;
    /// <summary>
    /// The home positions below are the resting places read once in SliderAwake; every slide is
    /// computed from them, so repeated calls do not drift.
    /// </summary>
    SkeletonAnimation? _mainAnim, _partnerAnim;
    Vector3 _mainHomePos, _partnerHomePos, _bgHomePos;
    SceneObject? _goPartnerBackground;
    Image? _imgPartnerBackground;

    public SceneObject? partnerCharacter => _partnerCharacter;
    public Image? partnerBackground => _imgPartnerBackground;

    /// <summary>
    /// Homes are taken from the current positions, so this must run while the containers and the
    /// background stand at rest. The background is moved aside only after its home is stored.
    /// Without a background panel the method stops early, and the later steps skip the background
    /// by their null checks.
    /// </summary>
    public override void SliderAwake()
    {
        base.SliderAwake();
        if (characterContainer != null) _mainHomePos = characterContainer.transform.localPosition;
        if (partnerContainer != null) _partnerHomePos = partnerContainer.transform.localPosition;
        var bg = Container.InstanceOrNull?.PartnerCallBG?.GetComponent<PartnerCallBG>();
        _goPartnerBackground = bg?.panel;
        _imgPartnerBackground = bg?.imgBackground;
        if (_goPartnerBackground == null) return;
        _bgHomePos = _goPartnerBackground.transform.localPosition;
        _goPartnerBackground.transform.localPosition = _bgHomePos + new Vector3(OFFSCREEN, 0f, 0f);
    }

    /// <summary>
    /// Replaces the base version, because here the containers slide and not the puppets. When
    /// hiding, both borrowed puppets go back to the factory and nothing else is staged.
    /// </summary>
    public override void OnSlideStart()
    {
        _isReady = false;
        Tween.DelayedCall(_characterDelay, () => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_pop_in));
        if (!isVisible)
        {
            var factory = CharacterFactory.Instance;
            factory.ReleaseItem(_character);
            factory.ReleaseItem(_partnerCharacter);
            return;
        }
        if (_waitingScript == null) return;
        var line = _waitingScript;
        // Must come before the tweens: with _currentAniName empty it borrows both puppets and puts
        // their containers off screen, which gives the slides their starting point.
        SetCharacterAni(line.name, line.resource_name, line.action, true);
        if (characterContainer != null)
            Tween.LocalMoveX(characterContainer.transform, _mainHomePos.X, 0.7f).SetDelay(_characterDelay).SetEase(Ease.OutQuart).OnComplete(SetStartingScript);
        else Tween.DelayedCall(_characterDelay + 0.7f, SetStartingScript);
        // Only the heroine's tween carries the completion callback, so the first line starts once;
        // the partner and the background run beside it with the same delay and duration.
        if (partnerContainer != null)
            Tween.LocalMoveX(partnerContainer.transform, _partnerHomePos.X, 0.7f).SetDelay(_characterDelay).SetEase(Ease.OutQuart);
        if (_goPartnerBackground != null)
        {
            _goPartnerBackground.SetActive(true);
            Tween.LocalMoveX(_goPartnerBackground.transform, _bgHomePos.X, 0.7f).SetDelay(_characterDelay).SetEase(Ease.OutQuart);
        }
        nextArrow?.SetActive(false);
    }

    public override void OnSlideComplete()
    {
        isMoving = false;
        if (isVisible)
        {
            btnSkip?.sceneObject.SetActive(true);
            return;
        }
        // Runs after the hiding slide. Clearing the name makes the next call stage its puppets
        // anew, and the background is put back on the right, ready to slide in again.
        _currentEpisodeID = 0;
        _currentAniName = "";
        if (_goPartnerBackground != null)
        {
            _goPartnerBackground.SetActive(false);
            _goPartnerBackground.transform.localPosition = _bgHomePos + new Vector3(OFFSCREEN, 0f, 0f);
        }
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Called by ScriptManager when the script ends. Each side leaves the way it came, the heroine
    /// to the left, the partner and background to the right.
    /// </summary>
    public override void FinishScript()
    {
        _currentAniName = "";
        nextArrow?.SetActive(false);
        if (characterContainer != null)
            Tween.LocalMoveX(characterContainer.transform, _mainHomePos.X - OFFSCREEN, 0.5f).SetEase(Ease.InQuart).OnComplete(() => _character = null);
        if (partnerContainer != null)
            Tween.LocalMoveX(partnerContainer.transform, _partnerHomePos.X + OFFSCREEN, 0.5f).SetEase(Ease.InQuart);
        if (_goPartnerBackground != null)
            Tween.LocalMoveX(_goPartnerBackground.transform, _bgHomePos.X + OFFSCREEN, 0.5f).SetEase(Ease.InQuart);
    }

    /// <summary>
    /// Handles three cases in order: nothing staged yet, the same speaker again, and a change of
    /// turn. Speakers are told apart by resource name; the shown name is not used.
    /// </summary>
    public override void SetCharacterAni(string name, string resourcename, string actionName, bool isFirstLine)
    {
        bool heroineSpeaks = resourcename == ScriptInfo.HEROINE;
        if (_currentAniName.Length == 0)
        {
            _currentAniName = resourcename;
            _character = Borrow(ScriptInfo.HEROINE, characterContainer);
            if (characterContainer != null) characterContainer.transform.localPosition = _mainHomePos - new Vector3(OFFSCREEN, 0f, 0f);
            _mainAnim = _character?.GetComponent<SkeletonAnimation>();
            if (_mainAnim != null)
            {
                // The slots are reset after the skin change so that they take the new skin's
                // attachments, and the state is then applied again over the setup pose.
                _mainAnim.Skeleton.SetSkin(PuppetTemplates.SkinName(10));
                _mainAnim.Skeleton.SetSlotsToSetupPose();
                _mainAnim.ApplyState();
            }
            PlayLoop(_character, heroineSpeaks ? actionName : PuppetTemplates.IDLE);

            // The partner comes from the board's episode and not from the line, so
            // PrepareFirstScript must have set _currentEpisodeID; episode 7 asks for "Client_007".
            _partnerCharacter = Borrow("Client_" + Utils.GetIntFormatToThreeDigitString(_currentEpisodeID), partnerContainer);
            if (partnerContainer != null) partnerContainer.transform.localPosition = _partnerHomePos + new Vector3(OFFSCREEN, 0f, 0f);
            _partnerAnim = _partnerCharacter?.GetComponent<SkeletonAnimation>();
            PlayLoop(_partnerCharacter, heroineSpeaks ? PuppetTemplates.IDLE : actionName);

            Emphasise(heroineSpeaks);
            if (_imgPartnerBackground != null) _imgPartnerBackground.sprite = CommonResource.Instance.GetIngameBackground(BackgroundEpisode(_currentEpisodeID));
            return;
        }
        if (resourcename == _currentAniName)
        {
            // The same speaker keeps the emphasis and only changes action; the listener's loop is
            // left running.
            PlayLoop(_currentAniName == ScriptInfo.HEROINE ? _character : _partnerCharacter, actionName);
            return;
        }
        // a new speaker: the one who was not speaking before takes the turn
        bool toPartner = _currentAniName == ScriptInfo.HEROINE;
        // The turn is decided by who spoke last, not by the new resource name. After a heroine
        // line, any other resource gives the turn to the partner; after a partner line, it goes to
        // the heroine.
        Emphasise(!toPartner);
        PlayLoop(toPartner ? _partnerCharacter : _character, actionName);
        _currentAniName = resourcename;
    }

    protected override string NameText(string name) => name;

    /// <summary>
    /// The episode whose background shows behind a call: the partner's own, or, for the episode the lobby shows,
    /// a neighbour's. A neighbour that does not exist (a game of one or two episodes) falls back to the partner's own.
    /// </summary>
    public static int BackgroundEpisode(int boardEpisode)
    {
        if (boardEpisode != UserData.FOCUSED_EPISODE) return boardEpisode;
        int maxEpisode = DataManager.Option("max_episode", 1);
        // With five episodes, 1 gives 2, 3 gives 2, and the last, 5, gives 3. With two episodes, 2
        // gives 0, which fails the range check below and returns 2 itself.
        int e = boardEpisode == 1 ? 2 : boardEpisode == maxEpisode ? boardEpisode - 2 : boardEpisode - 1;
        return e >= 1 && e <= maxEpisode ? e : boardEpisode;
    }

    /// <summary>
    /// Both puppets start at SPEAKER_SCALE, so on the first line only the listener visibly changes,
    /// shrinking from 0.9 to 0.75.
    /// </summary>
    void Emphasise(bool heroine)
    {
        if (_character != null) Tween.Scale(_character.transform, heroine ? SPEAKER_SCALE : LISTENER_SCALE, 0.3f);
        if (_partnerCharacter != null) Tween.Scale(_partnerCharacter.transform, heroine ? LISTENER_SCALE : SPEAKER_SCALE, 0.3f);
    }

    /// <summary>
    /// Centres the puppet in its container, so moving the container carries it along. Returns null
    /// when the factory has no such puppet, which callers must accept. A borrowed puppet is given
    /// back through ReleaseItem in OnSlideStart.
    /// </summary>
    static SceneObject? Borrow(string resourcename, SceneObject? container)
    {
        var puppet = CharacterFactory.Instance.GetCharacter(resourcename);
        if (puppet == null) return null;
        if (container != null) puppet.transform.SetParent(container.transform, false);
        puppet.SetActive(true);
        puppet.transform.localPosition = Vector3.Zero;
        puppet.transform.localScale = new Vector3(SPEAKER_SCALE, SPEAKER_SCALE, 1f);
        var skeleton = puppet.GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.sortingOrder = SORTING_ORDER;
        return puppet;
    }
}
