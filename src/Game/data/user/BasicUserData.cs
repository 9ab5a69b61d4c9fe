using Engine;

namespace Tindle;

/// <summary>
/// The player's basic record, stored as JSON under the per-user key "bud". The public fields are the stored
/// form, in this order; every change is written at once.
/// </summary>
public class BasicUserData
{
    public const string KEY = "bud";

    public int kz_uid = 0;
    public string name = "Rare";
    public int gid = 1;
    public int coin = 0;
    public int episodeID = 1;
    public int life_time = Utils.GetCurrentTimeSecondFromEpoch();
    public int reg_date = 0;
    public int login_date = 0;
    public float pay_total = 0;
    public int pay_cnt = 0;
    public int pay_date = 0;
    public int session_end_time = 0;
    public bool hasSetName = false;
    public int credit = 0;

    int SESSION_END_CHECK_TIME = 600;
    float _sessionCheckTimeElapsed = 0;

    public int lobbyEpisode => Math.Min(episodeID, MaxEpisode);
    public bool isPlayable => gid <= MaxLevel;
    public bool hasAllEpiCompleted => episodeID > MaxEpisode;

    static int MaxEpisode => DataManager.Option("max_episode", 1);
    static int MaxLevel => DataManager.Option("max_level", 500);

    public bool CheckJewelBuyable(int amount) => credit >= amount;

    public void SaveUserData()
    {
        PrefsManager.SetString(KEY, JsonRecord.ToJson(this));
        Prefs.Save();
    }

    public void Update(float deltaTime)
    {
        if (_sessionCheckTimeElapsed > SESSION_END_CHECK_TIME)
        {
            _sessionCheckTimeElapsed = 0;
            UpdateSessionDate();
        }
        else
        {
            _sessionCheckTimeElapsed += deltaTime;
        }
    }

    public void UpdateDateData()
    {
        int now = Utils.GetCurrentTimeSecondFromEpoch();
        login_date = now;
        session_end_time = now;
        SaveUserData();
    }

    public void UpdateSessionDate()
    {
        session_end_time = Utils.GetCurrentTimeSecondFromEpoch();
        SaveUserData();
    }

    public void UpdateKZID(int uid)
    {
        kz_uid = uid;
        Prefs.SetInt("kzuid", uid);
        SaveUserData();
    }

    /// <summary>Adds the level's reward coins and moves to the next level while levels remain.</summary>
    public void UpdateForLevelClear()
    {
        coin += GameState.InstanceOrNull?.CurrentRewardCoin ?? 0;
        if (gid <= MaxLevel) gid++;
        SaveUserData();
    }

    public void UpdateForEpisodeClear()
    {
        episodeID++;
        if (episodeID <= MaxEpisode) UserData.FOCUSED_EPISODE = episodeID;
        SaveUserData();
    }

    /// <summary>Pays a furniture price in coins; refused (false, nothing changes) when the coins cannot pay it.</summary>
    public bool UpdateForBuyFurniture(int price)
    {
        if (price < 0 || coin < price)
        {
            Debug.LogWarning($"furniture price {price} refused: {coin} coins");
            return false;
        }
        coin -= price;
        SaveUserData();
        return true;
    }

    public void UpdateUserName(string newName)
    {
        name = newName;
        hasSetName = true;
        SaveUserData();
    }

    /// <summary>Pays jewels; refused (false, nothing changes) when the jewels cannot pay the amount.</summary>
    public bool ConsumeJewel(int amount)
    {
        if (amount < 0 || !CheckJewelBuyable(amount))
        {
            Debug.LogWarning($"jewel spend {amount} refused: {credit} jewels");
            return false;
        }
        credit -= amount;
        SaveUserData();
        return true;
    }

    public void EarnJewel(int amount, bool isPurchase)
    {
        credit += amount;
        SaveUserData();
    }

    /// <summary>Takes the server's record of the player; a player without a nickname is shown as "Davazero".</summary>
    public void UpdateWithServerData(UserGetRes userGet)
    {
        var user = userGet.user;
        kz_uid = user.uid;
        name = string.IsNullOrEmpty(user.nickname) ? "Davazero" : user.nickname;
        // a number no play can reach is no record of this player: the device's own stays rather than roll it back
        gid = ServerValue("level", user.level, 1, gid);
        episodeID = ServerValue("stage", user.stage, 1, episodeID);
        coin = ServerValue("coin", user.coin, 0, coin);
        credit = ServerValue("jewel", user.jewel, 0, credit);
        life_time = user.life_time;
        reg_date = user.reg_date;
        login_date = user.login_date;
        pay_cnt = user.pay_cnt;
        pay_total = user.pay_total;
        pay_date = user.pay_date;
        hasSetName = !string.IsNullOrEmpty(user.nickname) || gid > 1;
        UserData.FOCUSED_EPISODE = Math.Min(episodeID, MaxEpisode);
        SaveUserData();
    }

    public void UpdateCoinWithServerData(int cnt)
    {
        coin = ServerValue("coin", cnt, 0, coin);
        SaveUserData();
    }

    static int ServerValue(string name, int server, int least, int local)
    {
        if (server >= least) return server;
        Debug.LogError($"server record: {name} {server} refused (below {least}); {local} kept");
        return local;
    }

    public void SetGIDForDebugger(int value)
    {
        gid = value;
        SaveUserData();
    }

    public void UpdateForDebugger(int value, bool isCoin)
    {
        if (isCoin) coin += value;
        else credit = value;
        SaveUserData();
    }

    public void UpdateJewelForCheat(int value)
    {
        credit = value;
        SaveUserData();
    }

    public void UpdateCoinForCheat(int value)
    {
        coin = value;
        SaveUserData();
    }
}
