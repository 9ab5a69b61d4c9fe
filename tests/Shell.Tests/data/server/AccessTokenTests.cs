/*
 * Checks how AccessToken takes in a three-part token, reads its times from the middle part and
 * hands it out as a bearer header value. Token builds the input, SetData accepts or refuses it,
 * and IsExpire and GetToken show what was kept.
 */
using System.Text;
using Engine;
using Tindle;

namespace Game.Tests.Data.Server;

public class AccessTokenTests
{
    static string Token(string payload, bool urlSafe = false)
    {
        // The padding is trimmed, so the reader has to cope with a middle part whose length is not
        // a multiple of 4.
        string middle = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)).TrimEnd('=');
        if (urlSafe) middle = middle.Replace('+', '-').Replace('/', '_');
        return "h." + middle + ".s";
    }

    [Theory]
    [InlineData("{\"iat\":1800000000,\"exp\":1800003600}", false)]
    [InlineData("{\"iat\":1800000000.5,\"exp\":1800003600.25}", false)]
    [InlineData("{\"iat\":1,\"exp\":3601,\"n\":\"??>>\"}", true)]
    public void A_token_is_stored_with_its_times_and_sent_as_bearer(string payload, bool urlSafe)
    {
        using var w = new TestWorld();
        string token = Token(payload, urlSafe);
        if (urlSafe) Assert.Matches("[-_]", token.Split('.')[1]);
        Assert.True(AccessToken.Instance.SetData(token));
        Assert.Equal("Bearer " + token, AccessToken.Instance.GetToken());
        Assert.False(AccessToken.Instance.IsExpire());
        // The second case gives 3600 only if both fractions are dropped; subtracted as they stand
        // they would give 3599.75.
        Assert.Equal(3600, AccessToken.Instance.exp - AccessToken.Instance.iat);
    }

    [Theory]
    [InlineData("")]
    [InlineData("one.part")]
    [InlineData("a.!!!.c")]
    [InlineData("a.e30.c")]
    public void A_token_that_does_not_read_stores_nothing(string token)
    {
        using var w = new TestWorld();
        AssertNothingStored(token);
    }

    static void AssertNothingStored(string token)
    {
        Assert.False(AccessToken.Instance.SetData(token));
        Assert.True(AccessToken.Instance.IsExpire());
        Assert.Equal("", AccessToken.Instance.GetToken());
    }

    [Theory]
    [InlineData("{\"iat\":1800000000,\"exp\":1799999940}", "")]
    [InlineData("{\"iat\":1800000000,\"exp\":1800000000}", "")]
    [InlineData("{\"iat\":1800000000,\"exp\":1800003600}", "\r\nX-Evil: 1")]
    [InlineData("{\"iat\":1800000000,\"exp\":1800003600}", " x")]
    [InlineData("{\"iat\":1800000000,\"exp\":1800003600}", "=x")]
    public void A_token_expired_on_arrival_or_outside_the_token_alphabet_stores_nothing(string payload, string tail)
    {
        using var w = new TestWorld();
        // The tail follows the last part, so in the cases that have one the payload is good and
        // the tail alone must cause the refusal.
        AssertNothingStored(Token(payload) + tail);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(3600, false)]
    public void A_token_expires_by_its_lifetime_counted_from_storing(int lifetime, bool expired)
    {
        using var w = new TestWorld();
        Assert.True(AccessToken.Instance.SetData(Token($"{{\"iat\":1800000000,\"exp\":{1800000000 + lifetime}}}")));
        // After 100 s a lifetime of 60 is over and one of 3600 is not. Only exp - iat counts, so
        // the token's own times need not match the local clock.
        w.Advance(100);
        Assert.Equal(expired, AccessToken.Instance.IsExpire());
    }
}
