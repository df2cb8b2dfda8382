using Random = Orvex.Engine.Random;

/// <summary>
/// The level's coins: one on every coin place when the level starts, and every twelve seconds or so
/// a chance of a new one on a free place while the board still has enough balls to earn it.
/// </summary>
public class CoinManager
{
    public Level level;
    public JavascriptArray<Coin>? coins = new();
    public JavascriptArray<CoinPlace> coinPlaces = new();
    public float countdown;

    public CoinManager(Level level)
    {
        this.level = level;
    }

    public bool IsPaused => level.gameStateManager != null && level.gameStateManager.isPaused;

    public void buildCoins()
    {
        // a level started inside the first guide steps gets only the guide's own coin
        if (GuideManager.BlocksBoard) return;
        var places = LevelManager.Instance.cachedLevel?.GetCoinPointArrays();
        if (places == null || places.Length == 0) return;
        foreach (var p in places.GetArray())
        {
            var world = OrvexUtil.JsonXYToWorldPos(p.X, p.Y);
            coinPlaces.Push(new CoinPlace(world.X, world.Y));
        }
        if (Settings.INSTANTLY_ADD_ALL_COINS)
            foreach (var place in coinPlaces.GetArray()) createOneCoin(place);
    }

    public void buildGuideCoin()
    {
        var places = LevelManager.Instance.cachedLevel?.GetCoinPointArrays();
        if (places == null || places.Length == 0) return;
        var first = places.GetArray()[0];
        var world = OrvexUtil.JsonXYToWorldPos(first.X, first.Y);
        var place = new CoinPlace(world.X, world.Y);
        coinPlaces.Push(place);
        createOneCoin(place);
    }

    public Vector3 getGuideCoinPos()
    {
        var places = LevelManager.Instance.cachedLevel?.GetCoinPointArrays();
        if (places == null || places.Length == 0) return Vector3.Zero;
        var first = places.GetArray()[0];
        var world = OrvexUtil.JsonXYToWorldPos(first.X, first.Y);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>The per-tick step of the level.</summary>
    public void Update() => Update(Time.DeltaTime);

    public void Update(float elapsed)
    {
        if (IsPaused || coinPlaces.Length == 0 || GuideManager.BlocksBoard) return;
        removeDeadCoins();
        countdown -= elapsed;
        if (countdown < 0f)
        {
            addRandomCoin();
            countdown = Settings.COIN_TIMER + Random.Range(-Settings.COIN_TIMER_DEVIATION, Settings.COIN_TIMER_DEVIATION);
        }
    }

    /// <summary>
    /// Maybe a new coin on a free place: never more than <see cref="Settings.MAX_ACTIVE_COINS"/> at
    /// once, never more than one per three balls still on the tracks, and then only by chance.
    /// </summary>
    public Coin? addRandomCoin()
    {
        int count = getCoinsCount();
        if (count >= Settings.MAX_ACTIVE_COINS) return null;
        if (count > getAliveBallsCount() / 3) return null;
        int free = getFreeCoinPlacesCount();
        if (free == 0) return null;
        if (Random.Value >= Settings.COIN_CHANCE) return null;

        int pick = Random.Range(0, free);
        foreach (var place in coinPlaces.GetArray())
        {
            if (!place.IsFree) continue;
            if (pick-- == 0) return createOneCoin(place);
        }
        return null;
    }

    public int getFreeCoinPlacesCount()
    {
        int n = 0;
        foreach (var place in coinPlaces.GetArray())
            if (place.IsFree) n++;
        return n;
    }

    public int getAliveBallsCount()
    {
        var paths = level.pathManager?.paths.GetArray();
        if (paths == null) return 0;
        int n = 0;
        foreach (var path in paths)
            foreach (var ball in path.ballManager.balls.GetArray())
                if (ball.isAlive) n++;
        return n;
    }

    public Coin? createOneCoin(CoinPlace n)
    {
        var coin = ResourcesManager.Instance?.GetCoin()?.GetComponent<Coin>();
        if (coin == null) return null;
        coin.Init(this, n);
        coins?.Push(coin);
        return coin;
    }

    public void removeDeadCoins()
    {
        if (coins == null) return;
        var arr = coins.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--)
            if (!arr[i].isAlive) coins.splice(i, 1);
    }

    public int getCoinsCount() => coins?.Length ?? 0;

    /// <summary>Picks up every live coin within reach of the shot; true when one was taken (the shot is then spent).</summary>
    public bool pickupTouching(Ball shot)
    {
        if (coins == null) return false;
        bool taken = false;
        var arr = coins.GetArray();
        for (int i = 0; i < arr.Length; i++)
        {
            var coin = arr[i];
            if (!coin.isAlive || !coin.isTouching(shot)) continue;
            coin.pickupCoin();
            taken = true;
        }
        return taken;
    }

    public void hideAllCoins()
    {
        if (coins == null) return;
        while (coins.Length > 0)
        {
            var coin = coins.Pop();
            coin?.Destroy();
        }
    }

    public void destroy()
    {
        hideAllCoins();
        coins = null;
    }
}
