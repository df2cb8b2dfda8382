/*
 * Checks how coins are laid out, age, get picked up, vanish and are topped up. Most tests load
 * CoinLevel through a Board and reach the coins by level.coinManager; two build a CoinManager
 * around a bare Level, so that places, coins and balls can be set exactly. Time is moved by
 * stepping board.Host or by calling Age or Update directly, and the checks depend on how much has
 * passed. Settings.COIN_CHANCE is static, so a test that changes it restores it in a finally
 * block.
 */
using Orvex.Engine;

public class CoinTests
{
    /// <summary>The straight level with one coin place between the cannon and the track, one off to the side.</summary>
    private const string CoinLevel =
        "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[180,300],[320,300],[460,300],[600,300]]],\"tunnels\":[],"
        + "\"platforms\":[[320,760]],\"balls\":[[1,1,2,2,3,3]],\"coinPlaces\":[[330,560],[80,900]]}";

    [Fact]
    public void A_level_puts_a_coin_on_every_place_in_file_order()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        var coins = level.coinManager!;
        var places = coins.coinPlaces.GetArray();
        Assert.Equal(2, coins.getCoinsCount());
        // The file's pair (330, 560) must arrive converted to world units, and as the first place,
        // since the list follows file order.
        Assert.Equal(OrvexUtil.JsonXYToWorldPos(330, 560), new Vector2(places[0].x, places[0].y));
        // Place and coin point at each other; the place is only reported free again when that link
        // is undone.
        Assert.All(places, p => Assert.Same(p, p.GetCoin()!.coinPlace));
        // Coin index matches place index, and the coin takes its depth from LAYER_COIN.
        Assert.Equal(new Vector3(places[1].x, places[1].y, Coin.LAYER_COIN), coins.coins!.GetArray()[1].Transform.Position);
    }

    [Fact]
    public void An_editor_level_has_coins_but_no_effects_and_its_shutdown_clears_the_coins()
    {
        using var board = new Board();
        Board.AddLevel(93, CoinLevel);
        LevelManager.Instance.LoadLevel(93);
        // The level is built by hand instead of by board.Load because it needs isEditor set to
        // true.
        var level = new Level(isEditor: true);
        level.create();
        var coins = level.coinManager!;
        // Keep the array now: shutdown sets level.coinManager to null, and the coins are still
        // needed for the checks after it.
        var all = coins.coins!.GetArray();
        Assert.Equal(2, all.Length);
        Assert.Null(level.effectsManager);

        level.shutdown();
        board.Host.Step();
        Assert.Null(level.coinManager);
        Assert.All(all, c => Assert.True(c.GameObject.IsDestroyed));
        // Nothing is asserted here; the test passes if sweeping after shutdown, with every coin
        // already destroyed, does not throw.
        coins.removeDeadCoins();
    }

    [Fact]
    public void A_coin_stays_opaque_until_its_last_quarter_second_and_is_gone_after_20_s()
    {
        using var board = new Board();
        var coins = new CoinManager(new Level());
        var place = new CoinPlace(1f, 2f);
        coins.coinPlaces.Push(place);
        var coin = coins.createOneCoin(place)!;

        // With a 20 s life, 19.7 s leaves about 0.3 s, still above the last quarter second, so
        // alpha must be exactly 1. Ageing by another 0.1 s leaves about 0.2 s, and alpha becomes
        // 0.2 * 4 = 0.8.
        board.Host.RunFor(19.7f);
        Assert.True(coin.isAlive);
        Assert.Equal(1f, coin.spriteRenderer!.Color.A);
        coin.Age(0.1f);
        // A range is used because the host's steps need not add up to exactly 19.7 s; the upper
        // end makes sure the fade has begun.
        Assert.InRange(coin.lifetime, 0.1f, 0.25f);
        Assert.Equal(coin.lifetime * 4f, coin.spriteRenderer.Color.A, 4);

        // 19.7 + 0.1 + 0.3 = 20.1 s, just past the coin's life.
        board.Host.RunFor(0.3f);
        Assert.False(coin.isAlive);
        Assert.True(coin.GameObject.IsDestroyed);
        Assert.Equal(0, coins.getCoinsCount());
        // An expired coin must give its place back, or the timed top-up would run out of places.
        Assert.True(place.IsFree);
    }

    [Fact]
    public void Coins_do_not_age_while_play_is_paused()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        level.gameStateManager!.isPaused = true;
        var coin = level.coinManager!.coins!.GetArray()[0];
        // 25 s is longer than a coin's whole life, so a coin that ignored the pause would be dead.
        // The exact comparison below also rules out even one tick of ageing.
        board.Host.RunFor(25f);
        Assert.True(coin.isAlive);
        Assert.Equal(Settings.COIN_LIFETIME, coin.lifetime);
    }

    [Fact]
    public void A_shot_through_a_coin_picks_it_up_scores_100_and_never_reaches_the_chain()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        board.StartPlay();
        board.Host.Step(5);
        var coins = level.coinManager!;
        var coin = coins.coins!.GetArray()[0];
        var cannon = level.cannonManager!.cannon!;
        // Aiming at the coin itself is enough: the first coin lies between cannon and track, so
        // the ball meets it before the chain.
        board.Tap(new Vector2(coin.x, coin.y));
        // The shot is fetched before time runs on, because its final state and position are
        // checked after it is spent.
        var shot = Assert.Single(level.cannonManager.freeBalls);
        board.Host.RunFor(1f);

        Assert.False(coin.isAlive);
        Assert.Equal(1, StatsManager.Instance.coins);
        Assert.Equal(100, ScoreManager.Instance.CurrentScore);
        // Spent at the coin, well short of the track.
        Assert.False(shot.isAlive);
        Assert.InRange(shot.Y, coin.y - 2f, coin.y + 2f);
        Assert.Equal(1, coins.getCoinsCount());
        // Messages containing 音频未找到 (audio not found) are tolerated; any other logged error fails
        // the test.
        Assert.DoesNotContain(board.Errors, e => !e.Contains("音频未找到"));
    }

    [Fact]
    public void A_lost_level_hides_every_coin()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        // Taken before the loss, since the manager's own count is zero afterwards and the objects
        // must still be checked.
        var all = level.coinManager!.coins!.GetArray();
        level.gameStateManager!.loseLevel();
        board.Host.Step();
        Assert.Equal(0, level.coinManager.getCoinsCount());
        Assert.All(all, c => Assert.True(c.GameObject.IsDestroyed));
    }

    [Fact]
    public void When_no_colour_is_left_the_coins_go_and_the_cannons_balls_burst()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        board.StartPlay();
        board.Host.Step(5);
        var cannon = level.cannonManager!.cannon!;
        var held = new[] { cannon.activeBall!, cannon.nextBall! };
        foreach (var path in level.pathManager!.paths)
        {
            // Both steps are needed: the queue may still hold colours for balls that have not come
            // out, and the balls on the track hold the rest.
            path.ballManager.ballFactory!.clearQueue(0);
            foreach (var ball in path.ballManager.balls.GetArray()) ball.killBall();
        }
        // No host step runs between the last kill and this check, so killing the last ball must
        // itself clear the coins.
        Assert.Equal(0, level.coinManager!.getCoinsCount());
        var bursts = GameObject.FindObjectsOfType<ExplosionBurst>().Where(e => e.GameObject.ActiveSelf).Select(e => e.Transform.Position).ToList();
        // Each held ball needs an active burst at its own X and Y; depth is not compared.
        Assert.All(held, b => Assert.Contains(bursts, p => p.X == b.X && p.Y == b.Y));
    }

    /// <summary>
    /// A coin is added when the coins lying do not exceed floor(balls / 3), fewer than three lie, a
    /// place is free and the chance allows it. With 3 balls the floor is 1, so one lying coin
    /// passes and two do not. With 30 balls the floor is 10, so the rows for the cap, the places
    /// and the chance each fail on that one condition alone.
    /// </summary>
    [Theory]
    // coins already lying, coin places, balls alive on the tracks, chance, a coin is added
    [InlineData(0, 3, 3, 1f, true)]
    [InlineData(1, 3, 3, 1f, true)]
    [InlineData(2, 3, 3, 1f, false)]  // two coins for three balls is too many
    [InlineData(0, 3, 2, 1f, true)]   // floor(2 / 3) = 0 coins lying, which does not exceed it
    [InlineData(3, 4, 30, 1f, false)] // at most three coins at once
    [InlineData(2, 2, 30, 1f, false)] // no free place
    [InlineData(0, 3, 30, 0f, false)] // the chance says no
    public void The_timed_top_up_honours_the_limits_and_uses_a_free_place(int lying, int places, int balls, float chance, bool added)
    {
        using var board = new Board();
        float oldChance = Settings.COIN_CHANCE;
        Settings.COIN_CHANCE = chance;
        try
        {
            var paths = new PathManager(null);
            var path = new OrvexPath(paths);
            paths.paths.Push(path);
            path.BuildPoints(Enumerable.Range(0, 200).Select(i => new Vector2(0, i)).ToArray());
            Orvex.Tests.Core.TrackFixture.Chain(path, 20, Enumerable.Repeat(1, balls).ToArray());
            // The level gets nothing but a path manager, which is where the top-up finds the
            // living balls to count.
            var level = new Level { pathManager = paths };
            var coins = new CoinManager(level);
            for (int i = 0; i < places; i++) coins.coinPlaces.Push(new CoinPlace(i * 3f, 0f));
            // Coins fill the first places in order, so every free place has an index of at least
            // lying; the last check relies on this.
            for (int i = 0; i < lying; i++) coins.createOneCoin(coins.coinPlaces.GetArray()[i]);

            var coin = coins.addRandomCoin();

            Assert.Equal(added, coin != null);
            Assert.Equal(lying + (added ? 1 : 0), coins.getCoinsCount());
            if (coin != null)
            {
                Assert.Same(coin, coin.coinPlace!.GetCoin());
                // IndexOf gives -1 for a place outside the list, which fails here too, since lying
                // is never negative.
                Assert.True(Array.IndexOf(coins.coinPlaces.GetArray(), coin.coinPlace) >= lying, "the coin went on a free place");
            }
        }
        finally
        {
            Settings.COIN_CHANCE = oldChance;
        }
    }

    [Fact]
    public void The_top_up_timer_fires_on_the_first_tick_and_then_every_12_s_or_so()
    {
        using var board = new Board();
        var level = board.Load(93, CoinLevel)!;
        var coins = level.coinManager!;
        // Loading has already laid two coins; they must go first, or the limit would block the
        // coin expected below.
        coins.hideAllCoins();
        float oldChance = Settings.COIN_CHANCE;
        // A chance of 1 takes luck out, leaving only timer and limits to decide.
        Settings.COIN_CHANCE = 1f;
        try
        {
            // No ball is on the track yet: floor(0 / 3) = 0 allows only the first coin.
            coins.Update(0.01f);
            Assert.Equal(1, coins.getCoinsCount());
            Assert.InRange(coins.countdown, Settings.COIN_TIMER - Settings.COIN_TIMER_DEVIATION, Settings.COIN_TIMER + Settings.COIN_TIMER_DEVIATION);
            // The restarted wait is random within the deviation, so it is read back. Going on by
            // wait - 0.02 stops just short of zero, and the next 0.05 crosses it.
            float wait = coins.countdown;
            coins.Update(wait - 0.02f);
            Assert.InRange(coins.countdown, 0f, 0.03f);
            coins.Update(0.05f);
            Assert.InRange(coins.countdown, Settings.COIN_TIMER - Settings.COIN_TIMER_DEVIATION, Settings.COIN_TIMER + Settings.COIN_TIMER_DEVIATION);
            // The timer restarts even when it adds nothing: one lying coin exceeds floor(0 / 3) =
            // 0, so the second firing is refused.
            Assert.Equal(1, coins.getCoinsCount());
        }
        finally
        {
            Settings.COIN_CHANCE = oldChance;
        }
    }
}
