namespace Gemfall.Play;

using System.Globalization;

/// <summary>
/// The offer of ten more moves or seconds when a level runs out, as its dialog shows and sells it:
/// the texts for the level's limit type, and <see cref="Buy"/>, which takes the price, adds the
/// limit, clears the level loop's offer flag and the low-limit alert. Whoever shows the offer calls
/// the level loop's <see cref="GameplayController.UpdateWinLose"/> when it closes: after a purchase
/// play goes on (and a later shortage is offered again), after a decline the level is lost.
/// </summary>
public sealed class ExtraLimitOffer
{
    public const string outOfMoveTitle = "OUT OF MOVE!";
    public const string outOfTimeTitle = "OUT OF TIME!";
    public const string getMoreMove = "Buy to get 10 moves";
    public const string getMoreTime = "Buy to get 10 seconds";
    public const int priceMove = 100;
    public const int priceTime = 100;
    public const int moveBought = 10;
    public const float timeBought = 10f;

    private readonly GameplayController _loop;
    private readonly GameManager _state;
    private readonly CurrencyManager _currency;

    public ExtraLimitOffer(GameplayController loop, GameManager state, CurrencyManager currency)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _currency = currency ?? throw new ArgumentNullException(nameof(currency));
    }

    /// <summary>The offer for the level running on <paramref name="loop"/>'s engine.</summary>
    public static ExtraLimitOffer For(GameplayController loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return new ExtraLimitOffer(loop, GameManager.Of(loop.engine), CurrencyManager.Of(loop.engine));
    }

    public bool isMoveLimit => _state.LimitType != GameManager.LIMIT_TIME;

    public int price => isMoveLimit ? priceMove : priceTime;
    public string title => isMoveLimit ? outOfMoveTitle : outOfTimeTitle;
    public string getMore => isMoveLimit ? getMoreMove : getMoreTime;
    public string buyButtonText => "BUY " + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>The confirmation's title: "10 MOVES" or "10 SECONDS".</summary>
    public string confirmTitle => isMoveLimit
        ? moveBought.ToString(CultureInfo.InvariantCulture) + " MOVES"
        : timeBought.ToString(CultureInfo.InvariantCulture) + " SECONDS";

    /// <summary>The confirmation's amount: "+ 10".</summary>
    public string confirmAmount => "+ " + (isMoveLimit
        ? moveBought.ToString(CultureInfo.InvariantCulture)
        : timeBought.ToString(CultureInfo.InvariantCulture));

    public bool CanAfford() => _currency.IsSufficient(CurrencyManager.Currency.COIN, price);

    /// <summary>Sells the extra limit; false (nothing taken, nothing added) when the coins fall short.</summary>
    public bool Buy() => Purchase.TryBuy(_currency, CurrencyManager.Currency.COIN, price, Grant, _loop.engine.GameLog,
        isMoveLimit ? "10 moves" : "10 seconds");

    private void Grant()
    {
        ReplayRecorder.Of(_loop.engine).NoteBought();
        if (isMoveLimit) _state.MoveRemain += moveBought;
        else _state.TimeRemain += timeBought;
        _loop.isPopupExtra = false;
        if (_loop.mapController != null) LevelEndSequence.SetAlert(_loop.mapController, false);
    }
}
