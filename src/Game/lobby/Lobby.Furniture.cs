using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby's furniture roads: a buy icon's purchase opens the design board (or buys at once for furniture
/// without designs), the board's previews, confirms and cancels reach the garden, and the coins are taken
/// before the garden records and installs. Also what the garden asks of the lobby.
/// </summary>
public sealed partial class Lobby
{
    /// <summary>A buy icon of furniture idx was used and the coins pay its price.</summary>
    public void OnBuyFurniture(int idx)
    {
        if (GardenEpisodeSpec.Of(UserData.FOCUSED_EPISODE).CheckNoOptionType(idx)) OnInstallPropConfirm(idx);
        else LobbyUIManager.Instance.ShowGardenSelectBoard(idx, 1, true);
    }

    public void OnTryPropSelect(int furId, int typeId) => GardenManager.Instance.OnSelectFurniture(furId, typeId);

    /// <summary>
    /// Buys and installs furniture currentID: the price leaves the coins, then the garden records and installs,
    /// both saved in one write. A price the coins cannot pay is refused whole: nothing is spent and the preview is dropped.
    /// </summary>
    public void OnInstallPropConfirm(int currentID)
    {
        // the coins paid and the garden's record reach the disk in one write: a kill between them would lose the coins
        using var hold = Prefs.HoldSaves();
        var basic = LobbyPlayer.Basic;
        int price = GardenEpisodeSpec.Of(basic.episodeID).GetFurniturePrice(currentID);
        if (!basic.UpdateForBuyFurniture(price))
        {
            OnInstallPropCancel();
            return;
        }
        GameConfig.PROP_INSTALL_THIS_SESSION += 1;
        var garden = GardenManager.Instance;
        if (!GardenEpisodeSpec.Of(UserData.FOCUSED_EPISODE).CheckNoOptionType(currentID))
        {
            garden.OnConfirmIcon();
            return;
        }
        var ui = LobbyUIManager.Instance;
        ui.uiTopCoinBar?.SetValue(basic.coin, true);
        ui.ShowRegisteredUI(false, 0f);
        garden.OnConfirmNoOptionIcon();
    }

    public void OnInstallPropCancel()
    {
        GardenManager.Instance.OnCancleIcon();
        LobbyUIManager.Instance.ShowRegisteredUI(true, 0f);
    }

    public void OnChangeFurniture(int idx, int type) => LobbyUIManager.Instance.ShowGardenSelectBoard(idx, type, false);

    public void OnChangePropConfirm(int currentID)
    {
        // the planting chain's last action changes the seed's design with its own: both reach the disk in one write
        using var hold = Prefs.HoldSaves();
        GardenManager.Instance.OnConfirmChangeIcon();
        LobbyUIManager.Instance.ShowRegisteredUI(true, 0f);
    }

    public void OnChangePropCancel()
    {
        GardenManager.Instance.OnChangeCancelIcon();
        LobbyUIManager.Instance.ShowRegisteredUI(true, 0f);
    }

    // ---- what the garden and the common effects ask of the lobby ----

    public void SetInputActive(bool hasEnalbed) => LobbyUIManager.Instance.SetInputActive(hasEnalbed);

    public void ShowRegisteredUI(bool isShow, float delay) => LobbyUIManager.Instance.ShowRegisteredUI(isShow, delay);

    public bool isDesignBoardBusy => LobbyUIManager.InstanceOrNull?.uiBoardSelect is { isBusy: true };

    bool ILobbyHost.isTouchabled
    {
        get => isTouchabled;
        set => isTouchabled = value;
    }

    public void PlayFurnitureScript(int furnitureID)
        => ScriptManager.Instance.PlayScript(E_ScriptType.BUY_FURNITURE, UserData.FOCUSED_EPISODE, furnitureID);

    public Vector3 playButtonHomePosition => LobbyUIManager.InstanceOrNull?.uiBottomPlayBtn?.homeGlobalPosition ?? Vector3.Zero;

    public Vector3 coinBarHomePosition => LobbyUIManager.InstanceOrNull?.uiTopCoinBar?.homeGlobalPosition ?? Vector3.Zero;
}
