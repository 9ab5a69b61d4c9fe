namespace Tindle;

/// <summary>
/// The game's static tuning data, built from the tables once they are loaded: the option data, the garden
/// catalogue and the story-script index.
/// </summary>
public sealed class SpecData
{
    OptionSpecData? _optionSpecData;
    GardenSpecData? _gardenSpecData;
    ScriptSpecData? _scriptSpecData;

    public OptionSpecData? optionSpecData => _optionSpecData;
    public GardenSpecData? gardenSpecData => _gardenSpecData;
    public ScriptSpecData? scriptSpecData => _scriptSpecData;

    /// <summary>Before the player data, which needs the options for a new player.</summary>
    public void ParseBeforeUserData()
    {
        ParseOptionSpecData();
        // the garden catalogue reads max_episode, so it follows the options
        ParseGardenSpecData();
    }

    /// <summary>After the player data: the story index starts from the player's episode.</summary>
    public void ParseData()
    {
        _scriptSpecData = new ScriptSpecData();
        _scriptSpecData.ParseData();
    }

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
