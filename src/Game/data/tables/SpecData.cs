namespace Tindle;

/// <summary>
/// The game's static tuning data, built from the tables once they are loaded: the option data and the garden
/// catalogue; the story-script index and the jewel-shop catalogue join it as their subsystems land.
/// </summary>
public sealed class SpecData
{
    OptionSpecData? _optionSpecData;
    GardenSpecData? _gardenSpecData;
    JewelShopSpecData? _jewelShopSpecData;

    public OptionSpecData? optionSpecData => _optionSpecData;
    public GardenSpecData? gardenSpecData => _gardenSpecData;
    /// <summary>Empty until a shop reply fills it.</summary>
    public JewelShopSpecData jewelShopSpecData => _jewelShopSpecData ??= new JewelShopSpecData();

    /// <summary>Before the player data, which needs the options for a new player.</summary>
    public void ParseBeforeUserData()
    {
        ParseOptionSpecData();
        // the garden catalogue reads max_episode, so it follows the options
        ParseGardenSpecData();
    }

    /// <summary>After the player data.</summary>
    public void ParseData() { }

    public void ParseOptionSpecData()
    {
        _optionSpecData = new OptionSpecData();
        _optionSpecData.ParseData();
    }

    public void ParseGardenSpecData()
    {
        _gardenSpecData = new GardenSpecData();
        _gardenSpecData.ParseData(_optionSpecData);
    }
}
