using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// What the garden and the common effects ask of the lobby and its interface: the input gate, the registered
/// bars, the design board's state, the touch gate, the purchase and change roads, the episode clear, the
/// purchase script and the rest positions of the play button and the coin bar. The lobby registers itself as
/// <see cref="LobbyHost.Current"/> when it initialises; with none registered these calls are skipped.
/// </summary>
public interface ILobbyHost
{
    /// <summary>The lobby interface takes input (true) or ignores it.</summary>
    void SetInputActive(bool hasEnalbed);

    /// <summary>Slides the registered bars in (true) or out after the delay.</summary>
    void ShowRegisteredUI(bool isShow, float delay);

    /// <summary>The design board is sliding or showing.</summary>
    bool isDesignBoardBusy { get; }

    /// <summary>The garden takes a furniture tap; off while an installation runs.</summary>
    bool isTouchabled { get; set; }

    /// <summary>A buy icon was confirmed for this furniture.</summary>
    void OnBuyFurniture(int furnitureID);

    /// <summary>An installed furniture asks for a design change, showing this design now.</summary>
    void OnChangeFurniture(int furnitureID, int currentType);

    /// <summary>The purchase script of a furniture just installed in the focused episode.</summary>
    void PlayFurnitureScript(int furnitureID);

    /// <summary>The completed garden's show has ended: the episode's end script and what follows it.</summary>
    void OnEpisodeClear();

    /// <summary>World position of the play button bar at rest.</summary>
    Vector3 playButtonHomePosition { get; }

    /// <summary>World position of the coin bar at rest.</summary>
    Vector3 coinBarHomePosition { get; }
}

/// <summary>The lobby registered for the garden and the common effects; cleared with each world.</summary>
public static class LobbyHost
{
    static ILobbyHost? _current;

    static LobbyHost() => World.Resetting += () => _current = null;

    public static ILobbyHost? Current
    {
        get => _current;
        set => _current = value;
    }
}
