namespace Tindle;

/// <summary>Builds the tuning data from the loaded tables; the data manager keeps the result.</summary>
public static class SpecDataLoader
{
    public static SpecData Build()
    {
        var spec = new SpecData();
        spec.ParseBeforeUserData();
        return spec;
    }
}
