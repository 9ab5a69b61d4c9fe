namespace Engine;

/// <summary>
/// An engine service that ticks with the loop (tweens, animation, interface input and layout, audio).
/// Each frame: EarlyUpdate after input is read, FixedUpdate after each fixed step's components, Update after the
/// components' Update, LateUpdate after theirs, PreRender just before the frame is built.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int SystemOrder { get; }
    void EarlyUpdate() { }
    void FixedUpdate() { }
    void Update() { }
    void LateUpdate() { }
    void PreRender() { }
}
