/// <summary>
/// What a turn engine drives and answers to, handed in whole where the engine is made: the in-game scene gives
/// the game's runners, item manager and popups; the level player, the benches and the tests give their own.
/// </summary>
public sealed class EngineParts
{
    public required IEngineSkills skills { get; init; }
    public required IEngineEffects effects { get; init; }
    public required IEngineSceneEffects sceneEffects { get; init; }
    public required IEngineItems items { get; init; }
    public required IIngamePopups popups { get; init; }
    public required IIngameSceneHooks scene { get; init; }
}
