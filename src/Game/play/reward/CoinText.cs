using System.Globalization;

namespace Tindle;

/// <summary>Coin counts as the reward popups show them: thousands grouped, and "0" rather than nothing for none.</summary>
public static class CoinText
{
    public static string Of(int value) => value.ToString("#,##0", CultureInfo.InvariantCulture);
}
