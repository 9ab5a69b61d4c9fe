namespace Engine.Audio;

/// <summary>One sounding clip: the engine's own clock of it, and the device's handle.</summary>
internal struct AudioVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public float Position, Volume;
    public bool Loop, Paused, OneShot, InUse;
    public int Handle;
    public int Serial;
}
