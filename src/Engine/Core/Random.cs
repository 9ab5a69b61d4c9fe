namespace Engine;

/// <summary>The deciding random stream of the current world (refills, generators, shuffles, hints, skill targets).</summary>
public static class Random
{
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static float value => World.Current.Random.Value;
    public static void InitState(int seed) => World.Current.Random.Reseed(seed);
}

/// <summary>The stream for what only looks (particles, shakes, cosmetic choices); never decides the game.</summary>
public static class CosmeticRandom
{
    public static int Range(int min, int max) => World.Current.CosmeticRandom.Range(min, max);
    public static float Range(float min, float max) => World.Current.CosmeticRandom.Range(min, max);
    public static float value => World.Current.CosmeticRandom.Value;
}
