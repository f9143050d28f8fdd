namespace Longshot.Game.State;

/// <summary>
/// The coin balance ("totalCoins"). Every payment and charge saturates between 0 and the largest int,
/// and a stored balance that cannot be (below 0, from a damaged or edited file) reads as 0.
/// </summary>
public static class Coins
{
    public static int Balance(Prefs prefs) => Math.Max(0, prefs.GetInt(PrefsKeys.TotalCoins));

    /// <summary>Adds a payment (or, negative, a charge) to the balance.</summary>
    public static void Add(Prefs prefs, int amount) => prefs.SetInt(PrefsKeys.TotalCoins, Sum(Balance(prefs), amount));

    /// <summary>balance + amount, held to 0..int.MaxValue.</summary>
    public static int Sum(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
