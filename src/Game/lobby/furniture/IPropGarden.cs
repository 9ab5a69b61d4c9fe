using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// What the furniture controllers and the prop factory need of the garden on screen. The garden hands itself to
/// <see cref="PropFactory.Initialize"/> each time it is built.
/// </summary>
public interface IPropGarden
{
    /// <summary>The design board is sliding or showing, so a tap on installed furniture must not open a change.</summary>
    bool isDesignBoardBusy { get; }

    /// <summary>A tap on an installed piece: furniture number and the design it showed when its button was bound.</summary>
    void SetFurnitureChangeMode(int furnitureID, int type);

    /// <summary>An ordinary installation has ended (or an action installation reached its result).</summary>
    void SetGardenObject(bool isChange);

    /// <summary>An action installation's result animation has ended.</summary>
    void OnActionInstallComplete();

    /// <summary>Hands an ambient effect to the garden's effect timer.</summary>
    void RegisterEffect(int type, int idx, int subIdx, SceneObject effectObj);

    /// <summary>The install burst at a point of the garden (only x and y count).</summary>
    void AddPropInstallEffect(Vector2 position);
}
