namespace Tindle;

/// <summary>
/// The game's static tuning data, built from the tables once they are loaded. Holds the option data; the garden
/// catalogue, the story-script index and the jewel-shop catalogue join it as their subsystems land.
/// </summary>
public sealed class SpecData
{
    OptionSpecData? _optionSpecData;

    public OptionSpecData? optionSpecData => _optionSpecData;

    /// <summary>Before the player data, which needs the options for a new player.</summary>
    public void ParseBeforeUserData()
    {
        ParseOptionSpecData();
    }

    /// <summary>After the player data.</summary>
    public void ParseData() { }

    public void ParseOptionSpecData()
    {
        _optionSpecData = new OptionSpecData();
        _optionSpecData.ParseData();
    }
}
