using Engine;

namespace Tindle;

/// <summary>
/// Owner of the player data for the whole run (it lives on the persistent root). <see cref="Init"/> builds the
/// data once in a fixed order; afterwards the per-frame upkeep of the player data runs from here.
/// The tuning data and the level loading live in the other half of this class.
/// </summary>
public partial class DataManager : ComponentSingleton<DataManager>
{
    public Action? OnDataReady;

    UserData? _user;
    bool _hasInit;

    public bool hasInit => _hasInit;

    public override void TindleAwake() => PlayerDataSeams.Attach(this);

    protected override void Update()
    {
        if (!_hasInit) return;
        _user!.Update(Time.deltaTime);
    }

    /// <summary>
    /// Builds the tuning data and the player data, calls <see cref="OnDataReady"/>, then marks the manager
    /// initialised. The per-user stores must have their user id first.
    /// </summary>
    public void Init()
    {
        // what reading the records writes back (the login date, a new member's records, a damaged record kept aside
        // with its fresh one, the save version) reaches the disk in one write, whole, before the data is handed on
        using (Prefs.HoldSaves())
        {
            CreateSpecData();
            _user = new UserData();
            ParseSpecForUserData();
            _user.ParseData();
            ParseSpecRest();
        }
        OnDataReady?.Invoke();
        _hasInit = true;
    }

    /// <summary>The player's data; null until <see cref="Init"/>.</summary>
    public UserData GetUserData() => _user!;

    /// <summary>An option of the tuning data, or the given default while the tuning data is not built.</summary>
    internal int GetOptionValue(string name, int defaultValue)
    {
        int value = defaultValue;
        ReadOption(name, ref value);
        return value;
    }

    /// <summary>An option of the running data manager, or the default when there is none.</summary>
    public static int Option(string name, int defaultValue)
    {
        var dm = InstanceOrNull;
        return dm == null ? defaultValue : dm.GetOptionValue(name, defaultValue);
    }

    // the tuning-data half fills these in
    partial void CreateSpecData();
    partial void ParseSpecForUserData();
    partial void ParseSpecRest();
    partial void ReadOption(string name, ref int value);
}
