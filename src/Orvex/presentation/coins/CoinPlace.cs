/// <summary>A spot of the board where a coin can lie, and the coin lying there now, if any.</summary>
public class CoinPlace
{
    public float x;
    public float y;
    public Coin? coin;

    public CoinPlace(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public void SetCoin(Coin c) => coin = c;

    public Coin? GetCoin() => coin;

    /// <summary>Frees the place, but only of the coin given: a newer coin on the same place stays.</summary>
    public void RemoveCoin(Coin c)
    {
        if (coin == c) coin = null;
    }

    public bool IsFree => coin == null || !coin.isAlive;
}
