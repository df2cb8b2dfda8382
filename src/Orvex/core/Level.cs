using brivo.uiframework;
/// <summary>
/// One loaded level: creates its managers, advances them once per game tick and shuts them down,
/// each in a fixed order. A manager that is absent is skipped, which is how the editor ticks a
/// level with no game state at all.
/// </summary>
public class Level
{
    public GameStateManager? gameStateManager;
    public WayManager? wayManager;
    public PathManager? pathManager;
    public DaemonManager? daemonManager;
    public CoinManager? coinManager;
    public CannonManager? cannonManager;
    public EffectsManager? effectsManager;
    public PowerupManager? powerupManager;
    public bool isCreate;
    public bool isEditor;

    public Level(bool isEditor = false)
    {
        this.isEditor = isEditor;
    }

    public void create()
    {
        wayManager = new WayManager(this);
        pathManager = new PathManager(this);
        daemonManager = new DaemonManager(this);
        coinManager = new CoinManager(this);
        cannonManager = new CannonManager(this);

        if (!isEditor)
        {
            powerupManager = new PowerupManager(this);
            effectsManager = new EffectsManager(this);
            // Gap bonuses and combos can put extra markers on the chains.
            effectsManager.gapBonusAppearing += powerupManager.dispatchGapBonusAppearing;
            effectsManager.comboAppearing += powerupManager.dispatchComboAppearing;
            gameStateManager = new GameStateManager(this);
            ScoreManager.Instance.clear();
            StatsManager.Instance.clear();
        }

        pathManager.buildPaths();
        daemonManager.buildDaemons();
        wayManager.buildTexture();
        coinManager.buildCoins();
        cannonManager.buildAll();

        if (!isEditor)
        {
            gameStateManager!.startInitialization();
            SoundManager.Instance?.PlayRandomBGMusic();
        }

        var guide = GuideManager.Instance;
        if (!isEditor && guide != null && guide.isInFirstStep) guide.ExecuteGuide();

        isCreate = true;
    }

    public void update()
    {
        if (!isCreate || isEditor) return;
        cannonManager?.update();
        // A win or loss during editor try-play reloads the level from inside this tick; the rest
        // of the tick must then leave the shut-down level alone.
        if (!isCreate) return;
        pathManager?.update();
        if (!isCreate) return;
        powerupManager?.update();
        if (!isCreate) return;
        StatsManager.Instance.update();
        EventManager.frameUpdateFEvent.BroadCastEvent();
        if (!isCreate) return;
        coinManager?.Update();
    }

    public void shutdown()
    {
        isCreate = false;
        if (gameStateManager != null)
        {
            gameStateManager.destroy();
            gameStateManager = null;
        }
        if (pathManager != null)
        {
            pathManager.DestroyData();
            pathManager = null;
        }
        if (wayManager != null)
        {
            wayManager.DestroyData();
            wayManager = null;
        }
        if (cannonManager != null)
        {
            cannonManager.DestroyData();
            cannonManager = null;
        }
        if (daemonManager != null)
        {
            daemonManager.DestroyData();
            daemonManager = null;
        }
        if (coinManager != null)
        {
            coinManager.destroy();
            coinManager = null;
        }
        if (powerupManager != null)
        {
            powerupManager.destroy();
            powerupManager = null;
        }
        SoundManager.Instance?.StopBGMusic();
    }

    public void RebuildWay()
    {
        pathManager?.DestroyData();
        pathManager = new PathManager(this);
        pathManager.buildPaths();
        wayManager?.DestroyData();
        wayManager = new WayManager(this);
        wayManager.buildTexture();
        // The creatures follow the rebuilt track ends instead of keeping the old tracks alive.
        daemonManager?.DestroyData();
        daemonManager = new DaemonManager(this);
        daemonManager.buildDaemons();
    }
}
