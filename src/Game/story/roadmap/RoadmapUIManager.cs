/*
 * Keeps the rest places of three roadmap buttons and moves them between those places and a spot
 * off to the side or above. SetReady must run first: it stores the transforms and rest positions
 * that the other moves start from, parks the buttons and turns the blocker on. ShowUIButton then
 * slides them in or out, and does nothing for a button whose transform was not found. The quit and
 * home handlers end the scene through Roadmap, if one exists.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The roadmap's bar (quit, home, filmography, challenge) and the blocker that holds input off the stage.</summary>
public sealed class RoadmapUIManager : ComponentSingleton<RoadmapUIManager>
{
    public SceneObject? btnQuit;
    public SceneObject? btnHome;
    public SceneObject? btnFilmography;
    public SceneObject? btnChallenge;
    public SceneObject? inputBlocker;
    public Vector3 quitPos;
    public Vector3 filmoPos;
    public Vector3 challengePos;
    Transform? quitTrans;
    Transform? filmoTrans;
    Transform? challengeTrans;
    bool _hasInit;

    public void SetReady()
    {
        // Rest positions are read only once, while the buttons still stand where the scene put
        // them. A second reading would take the parked positions for the rest ones, and the
        // buttons would drift by another offset on each call.
        if (!_hasInit)
        {
            _hasInit = true;
            btnQuit?.GetComponent<Button>()?.onClick.AddListener(OnBtnQuit);
            btnHome?.GetComponent<Button>()?.onClick.AddListener(OnBtnHome);
            quitTrans = btnQuit?.transform;
            filmoTrans = btnFilmography?.transform;
            challengeTrans = btnChallenge?.transform;
            if (quitTrans != null) quitPos = quitTrans.localPosition;
            if (filmoTrans != null) filmoPos = filmoTrans.localPosition;
            if (challengeTrans != null) challengePos = challengeTrans.localPosition;
        }
        SetReadyPosition();
        SetInputBlocker(true);
    }

    public void SetReadyPosition()
    {
        // Quit waits 360 to the left of its rest place, the other two 140 above theirs;
        // ShowUIButton hides them to these same offsets.
        Put(quitTrans, quitPos + new Vector3(-360, 0, 0));
        Put(filmoTrans, filmoPos + new Vector3(0, 140, 0));
        Put(challengeTrans, challengePos + new Vector3(0, 140, 0));
    }

    public void SetInputBlocker(bool isblocking_) => inputBlocker?.SetActive(isblocking_);

    public bool isInputBlocked => inputBlocker != null && inputBlocker.activeSelf;

    public void ShowUIButton(bool isShow_)
    {
        if (quitTrans != null) Tween.LocalMoveX(quitTrans, quitPos.X + (isShow_ ? 0f : -360f), 0.7f).SetDelay(0.2f).SetLink(sceneObject);
        Slide(filmoTrans, filmoPos, isShow_);
        Slide(challengeTrans, challengePos, isShow_);
    }

    void Slide(Transform? t, Vector3 rest, bool isShow_)
    {
        if (t == null) return;
        // Showing starts after half a second and overshoots before settling, so it ends at 1.2 s;
        // hiding starts at once and ends at 0.4 s.
        if (isShow_) Tween.LocalMoveY(t, rest.Y, 0.7f).SetDelay(0.5f).SetEase(Ease.OutBack).SetLink(sceneObject);
        else Tween.LocalMoveY(t, rest.Y + 140f, 0.4f).SetEase(Ease.OutCubic).SetLink(sceneObject);
    }

    public void OnBtnQuit()
    {
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        // Focus goes back to the lobby's episode before the scene ends; the home button leaves the
        // focus alone.
        UserData.FOCUSED_EPISODE = DataManager.Instance.GetUserData().basicUserData.lobbyEpisode;
        Roadmap.InstanceOrNull?.PrepareEndScene(false, false);
    }

    public void OnBtnHome()
    {
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        Roadmap.InstanceOrNull?.PrepareEndScene(true, true);
    }

    public void OnBtnFilmography() { }
    public void OnBtnChallenge() { }

    static void Put(Transform? t, Vector3 local)
    {
        if (t == null) return;
        // A tween still running on the transform would overwrite the position set here, so it is
        // killed first.
        Tween.Kill(t);
        t.localPosition = local;
    }
}
