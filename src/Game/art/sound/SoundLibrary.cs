using Engine;
using Engine.Audio;

namespace Tindle;

/// <summary>
/// The game's clips, one per <see cref="E_SFX"/> and <see cref="E_BGM"/> id, made from the recipes. Clips are
/// deferred: their lengths are known at once and their samples are synthesised the first time a device plays them,
/// so start-up stays fast and headless runs never synthesise at all.
/// </summary>
public static class SoundLibrary
{
    public const string OBJECT_NAME = "SoundManager";

    public static AudioClip?[] CreateSfxClips()
    {
        var ids = Enum.GetValues<E_SFX>();
        var clips = new AudioClip?[ids.Length];
        foreach (var id in ids)
        {
            var parts = SfxRecipes.For(id);
            float length = SoundSynth.LengthOf(parts);
            int seed = (int)id + 1;
            clips[(int)id] = AudioClip.Deferred(id.ToString(), length, SoundSynth.SampleRate, () => SoundSynth.Render(parts, length, seed));
        }
        return clips;
    }

    public static AudioClip?[] CreateBgmClips()
    {
        var ids = Enum.GetValues<E_BGM>();
        var clips = new AudioClip?[ids.Length];
        foreach (var id in ids)
        {
            float length = BgmRecipes.LengthOf(id);
            var tune = id;
            clips[(int)id] = AudioClip.Deferred(id.ToString(), length, SoundSynth.SampleRate,
                () => SoundSynth.Render(BgmRecipes.For(tune), length, (int)tune + 100));
        }
        return clips;
    }

    /// <summary>
    /// Makes the object that carries the sound facade with every clip, kept across scene changes. It must exist
    /// before the first request for the facade, which otherwise makes one without clips.
    /// </summary>
    public static SoundManager CreateSoundManager()
    {
        if (SoundManager.InstanceOrNull is { } existing) return existing;
        var host = new SceneObject(OBJECT_NAME);
        // the facade wakes on activation, after its arrays are in place
        host.SetActive(false);
        var manager = host.AddComponent<SoundManager>();
        manager.arrBGM = CreateBgmClips();
        manager.arrSFX = CreateSfxClips();
        EngineObject.DontDestroyOnLoad(host);
        host.SetActive(true);
        return manager;
    }
}
