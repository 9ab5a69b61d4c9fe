namespace Engine.Animation;

/// <summary>Named states of an animator; the first added is the default unless <see cref="DefaultState"/> is set.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> _states = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; set; }
    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public AnimatorController AddState(string name, float length, bool loop, AnimationClip? clip = null)
    {
        _states[name] = new AnimatorState(name, length, loop, clip);
        DefaultState ??= name;
        return this;
    }

    /// <summary>A state that plays a clip for its length and loop flag.</summary>
    public AnimatorController AddState(AnimationClip clip) => AddState(clip.Name, clip.Length, clip.Loop, clip);

    public AnimatorState? Find(string? name) => name != null && _states.TryGetValue(name, out var s) ? s : null;
}
