namespace Engine.Audio;

/// <summary>The two mixing channels; each has its own volume.</summary>
public enum AudioChannel { Effects, Music }
