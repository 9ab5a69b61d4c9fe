using System.Reflection;
using System.Runtime.Loader;
using Engine;

namespace Game.Tests.Shell.Core;

/// <summary>
/// A disposed world takes every static the game can change with it: each is back where a fresh process starts
/// it, or is listed here with the reason it may outlive a world. The tests' isolation and the level player's
/// games in one process rest on it, and a class that forgets to hook the world's reset fails here by name.
/// </summary>
public class StaticStateTests
{
    /// <summary>What may outlive a world, each with the reason.</summary>
    static readonly Dictionary<string, string> MayOutlive = new()
    {
        ["Tindle.GameContent._registered"] = "content registers once a process, into the engine's registries, which a reset keeps",
        ["Tindle.GameContent._source"] = "the source being registered, once a process",
        ["Tindle.GameContent._clashes"] = "the clashes of the registration, once a process",
        ["Tindle.IngamePopupTemplates.Builders"] = "a table filled where it is declared and only read",
        ["Tindle.RewardPopupTemplates.Builders"] = "a table filled where it is declared and only read",
        ["Tindle.PopupTemplateLibrary.Builders"] = "a table filled where it is declared and only read",
        ["Tindle.PopupTexts.English"] = "a table filled where it is declared and only read",
        ["SpawnStringIngameEffect.dicSpawnStringType"] = "a table filled where it is declared and only read",
        ["AnimationNames.Joined"] = "a cache of names joined from names: a key always gives the same text",
        ["AnimationNames.Numbered"] = "a cache of names joined from names and numbers: a key always gives the same text",
        ["Tindle.Debug._callerNames"] = "a cache of the caller name of each call site",
        ["Tindle.WaitCache._timeInterval"] = "the shared wait of each interval, which holds nothing but its interval",
        ["BoardUtil.t_scratch"] = "the match search's scratch, one per thread, cleared by each search",
        ["Tindle.Debug._echoing"] = "true on a thread only while the log echoes one of its own lines",
        ["Tindle.WorkerJournal._current"] = "set on a worker only while its journaled work runs",
        ["Tindle.Debug._following"] = "mirrors the log's hook on the engine console, whose event is the process's; the window program unhooks it",
    };

    sealed class StandIn : Component { }

    static StaticFields GameStatics() => new(typeof(GameEngine).Assembly, new[] { typeof(object), typeof(StandIn) });

    [Fact]
    public void A_world_reset_puts_back_every_static_the_game_can_change()
    {
        StaticFields statics;
        // the first world's reset runs the handlers every type's set-up hooked: what the fields hold after it is
        // what a reset leaves
        using (new TestWorld()) statics = GameStatics();
        var fields = statics.fields;
        var before = fields.Select(f => f.GetValue(null)).ToArray();
        var was = before.Select(StaticFields.Describe).ToArray();
        var dirty = new object?[fields.Count];
        var putBack = new List<Action>();
        try
        {
            using (new TestWorld())
                for (int i = 0; i < fields.Count; i++)
                {
                    var field = fields[i];
                    if (field.IsInitOnly)
                    {
                        putBack.Add(StaticFields.Snapshot(before[i]!));
                        StaticFields.AddEntry(before[i]!);
                        continue;
                    }
                    int at = i;
                    putBack.Add(() => field.SetValue(null, before[at]));
                    dirty[i] = StaticFields.Dirty(field.FieldType, before[i]);
                    field.SetValue(null, dirty[i]);
                }

            var kept = new List<string>();
            for (int i = 0; i < fields.Count; i++)
            {
                var after = fields[i].GetValue(null);
                // a holder the reset did not replace still holds the very object it was given
                bool same = dirty[i] is { } given && !given.GetType().IsValueType && given is not string
                            && !StaticFields.IsContainer(given) && ReferenceEquals(after, given);
                if (same || StaticFields.Describe(after) != was[i]) kept.Add(StaticFields.NameOf(fields[i]));
            }
            var unlisted = kept.Where(name => !MayOutlive.ContainsKey(name)).ToList();
            Assert.True(unlisted.Count == 0, "outlive a world: " + string.Join(", ", unlisted));
            // the list holds nothing a reset already takes care of, nor a field that is gone
            var needless = MayOutlive.Keys.Where(name => !kept.Contains(name)).ToList();
            Assert.True(needless.Count == 0, "listed, yet put back by a reset or gone: " + string.Join(", ", needless));
        }
        finally
        {
            foreach (var undo in putBack) undo();
        }
    }

    [Fact]
    public void A_world_reset_leaves_each_static_as_a_fresh_process_starts_it()
    {
        var fresh = FreshStatics(null);
        StaticFields statics;
        using (new TestWorld()) statics = GameStatics();
        var differ = new List<string>();
        var suspects = new List<FieldInfo>();
        foreach (var field in statics.fields)
        {
            string name = StaticFields.NameOf(field);
            if (MayOutlive.ContainsKey(name) || !fresh.TryGetValue(name, out var atStart)) continue;
            if (StaticFields.Describe(field.GetValue(null)) != atStart) suspects.Add(field);
        }
        // the set-up of one type may use another's statics (a shared text builder, say): each suspect is read
        // again from a load in which its own type is the first set up
        foreach (var field in suspects)
        {
            string name = StaticFields.NameOf(field);
            var alone = FreshStatics(new[] { StaticFields.TypeName(field.DeclaringType!) });
            string afterReset = StaticFields.Describe(field.GetValue(null));
            if (alone.TryGetValue(name, out var atStart) && afterReset != atStart) differ.Add($"{name}: {afterReset}, at start {atStart}");
        }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
        // every static was read at its start too, but those of the closures over this file's stand-in
        var unread = statics.fields.Select(StaticFields.NameOf).Where(n => !fresh.ContainsKey(n) && !n.Contains(nameof(StandIn), StringComparison.Ordinal)).ToList();
        Assert.True(unread.Count == 0, "not read in a fresh load: " + string.Join(", ", unread));
    }

    // the game and the engine loaded apart from this process's copies, each type set up, nothing else run
    static Dictionary<string, string> FreshStatics(string[]? onlyTypes)
    {
        var context = new FreshLoad(Path.GetDirectoryName(typeof(GameEngine).Assembly.Location)!);
        try
        {
            var game = context.LoadFromAssemblyName(typeof(GameEngine).Assembly.GetName());
            var statics = new StaticFields(game, new[] { typeof(object) }, onlyTypes);
            var read = new Dictionary<string, string>();
            for (int i = 0; i < statics.fields.Count; i++) read[StaticFields.NameOf(statics.fields[i])] = statics.atSetUp[i];
            return read;
        }
        finally
        {
            context.Unload();
        }
    }

    sealed class FreshLoad(string folder) : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        static readonly string[] Own = { typeof(GameEngine).Assembly.GetName().Name!, typeof(World).Assembly.GetName().Name! };

        protected override Assembly? Load(AssemblyName name)
            => Own.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll")) : null;
    }
}
