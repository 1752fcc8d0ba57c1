namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A balance counter: every second frame its shown amount steps towards the stored balance (from
/// -1, so a small first balance shows at once and a large one counts up), see <see cref="CoinCounterSteps"/>.
/// </summary>
public class CurrencyBox : Behaviour
{
    public CurrencyManager.Currency currency = CurrencyManager.Currency.COIN;
    public TextLabel? counter;

    private int displayAmount = CoinCounterSteps.START;
    private int count;

    public int shownAmount => displayAmount;

    protected override void Update()
    {
        count = 1 - count;
        if (count != 1) return;
        var realAmount = CurrencyManager.Of(engine).CheckBalance(currency);
        if (realAmount == displayAmount) return;
        displayAmount = CoinCounterSteps.Next(displayAmount, realAmount);
        if (counter != null) counter.text = displayAmount.ToString(CultureInfo.InvariantCulture);
    }
}
