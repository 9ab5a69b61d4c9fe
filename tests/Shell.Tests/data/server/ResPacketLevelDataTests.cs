/*
 * Checks ResPacketLevelData without a world or server: how OfLocalLevel wraps a single level, how
 * IsError judges a reply, and the order in which fields are written.
 */
using Tindle;

namespace Game.Tests.Data;

public class ResPacketLevelDataTests
{
    [Fact]
    public void A_level_loaded_locally_is_a_success_holding_that_one_record()
    {
        var level = new PacketGameInfo { gid = 12, move_cnt = 25 };

        var reply = ResPacketLevelData.OfLocalLevel(level);

        Assert.False(reply.IsError());
        Assert.Equal("true", reply.result);
        // The record must be the very instance passed in, not a copy.
        Assert.Same(level, Assert.Single(reply.game!));
        Assert.Equal((0, null), (reply.error, reply.user));
    }

    [Theory]
    [InlineData("{\"result\":\"true\",\"error\":0,\"game\":[{\"gid\":3,\"move_cnt\":20}]}", false)]
    [InlineData("{\"result\":\"false\",\"error\":7}", true)]
    [InlineData("{\"error\":0}", true)]
    public void A_reply_is_an_error_unless_its_result_says_true(string text, bool isError)
    {
        var reply = JsonRecord.FromJson<ResPacketLevelData>(text)!;
        // IsError goes by the result text: a reply with error 0 but no result still counts as an
        // error.
        Assert.Equal(isError, reply.IsError());
    }

    [Fact]
    public void The_reply_is_written_base_fields_first()
    {
        var reply = ResPacketLevelData.OfLocalLevel(new PacketGameInfo { gid = 1 });
        // Compares only the start, so later fields of the level record may change freely.
        Assert.StartsWith("{\"result\":\"true\",\"error\":0,\"user\":null,\"game\":[{\"gid\":1,", JsonRecord.ToJson(reply));
    }
}
