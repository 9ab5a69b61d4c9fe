namespace Tindle;

/// <summary>Marks the in-game scene's content root; Play hides it with the lobby's.</summary>
public sealed class Game : ComponentSingleton<Game>
{
}
