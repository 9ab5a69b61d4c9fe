using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Owns the garden the lobby shows: builds the focused episode's garden under its own object and swaps it when
/// the focused episode changes.
/// </summary>
public sealed class GardenManager : ComponentSingleton<GardenManager>
{
    public const string GARDEN_TEMPLATE = "Garden_";

    public Garden? currentGarden;
    BasicUserData? _bsUser;
    CanvasGroup? _canvasGroup;

    public void Initialize()
    {
        _bsUser = LobbyPlayer.Basic;
        _canvasGroup = GetComponent<CanvasGroup>();
        BringCurrentGarden(_bsUser.lobbyEpisode);
        SetIconVisible(false);
    }

    public void SetGardenEpisode() => BringCurrentGarden(UserData.FOCUSED_EPISODE);

    public void BringCurrentGarden(int episodeID)
    {
        if (currentGarden != null)
        {
            currentGarden.Destroy();
            Destroy(currentGarden.sceneObject);
            currentGarden = null;
        }
        SetGarden(episodeID);
    }

    /// <summary>Builds the garden of "Garden_" and the three-digit episode; an episode without one shows the bare lobby.</summary>
    public void SetGarden(int episodeID)
    {
        string name = GARDEN_TEMPLATE + Utils.GetIntFormatToThreeDigitString(episodeID);
        if (!ResourceManager.Instance.Contains(name))
        {
            Debug.LogWarning($"garden: no garden template {name}");
            return;
        }
        var obj = SceneObject.Instantiate(ResourceManager.Instance.Get(name)!, transform);
        obj.transform.localPosition = Vector3.Zero;
        obj.SetActive(true);
        currentGarden = obj.GetComponent<Garden>() ?? obj.AddComponent<Garden>();
        currentGarden.Initialize(UserData.FOCUSED_EPISODE);
    }

    public void SetIconVisible(bool isShow) => currentGarden?.SetIconActive(isShow);

    public CanvasGroup? canvasGroup => _canvasGroup;
}
