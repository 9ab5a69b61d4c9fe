/*
 * Loads JSON from a packaged bundle into a Config subclass and checks that it is laid over the
 * field initialisers: title and steps are replaced, speed keeps its 3, and the key other, which
 * has no field, does no harm.
 */
using Game.Tests.Data.Bundles;
using Tindle;

namespace Game.Tests.Data.Tables;

public class ConfigTests
{
    public sealed class SampleConfig : Config<SampleConfig>
    {
        public int speed = 3;
        public string title = "none";
        public int[] steps = Array.Empty<int>();
    }

    [Fact]
    public void A_config_takes_the_fields_its_text_names_and_keeps_the_rest()
    {
        using var pkg = new BundleFixture().Bundle("configs", null, ("sample", "{\"title\":\"garden\",\"steps\":[1,2],\"other\":5}")).Write();
        using var w = new TestWorld(packagedDir: pkg.Root);
        BundleTestRun.Prepare(w);

        var config = SampleConfig.Instance;
        config.Load("sample");

        Assert.Equal("garden", config.title);
        Assert.Equal(new[] { 1, 2 }, config.steps);
        Assert.Equal(3, config.speed);
    }
}
