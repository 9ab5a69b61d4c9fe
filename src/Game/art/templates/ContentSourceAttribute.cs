namespace Tindle;

/// <summary>
/// Marks a static class of the game's content: its static parameterless <c>Register()</c> adds template builders
/// (<see cref="Engine.TemplateRegistry"/>) or sprite recipes (<see cref="Engine.SpriteRegistry"/>). Add a file with
/// such a class to add content; nothing else needs editing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentSourceAttribute : Attribute { }
