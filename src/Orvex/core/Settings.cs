/*
 * Gathers the numbers that steer the game, with a few values worked out on request. Constants are
 * fixed, while the static fields can be changed at run time and later readers see the new value.
 * Chain speed comes from a per-level table scaled by the loaded configuration, or by built-in
 * defaults while none is loaded. The mute switch lives in the player preferences and announces
 * each write through an event. Screen bounds are computed from the main camera on first request
 * and then kept in static fields.
 */
using brivo.uiframework;
using BrivoGames.Config;

/// <summary>
/// Every gameplay tuning value. Speeds and times are on a 30-steps-per-second scale; several
/// values carry the single-precision rounding of that scaling and are kept exactly as they are.
/// </summary>
public static class Settings
{
    /// <summary>
    /// One thirtieth: turns a table speed of 80 into about 2.67.
    /// </summary>
    public const float RATE_SPEED_CHANGE = 0.0333333351f;
    public const float RATE_TIME_CHANGE = 0.001f;
    public const float RATE_DISTANCE_CHANGE = 0.02f;
    /// <summary>
    /// Also serves as a margin at track ends: the opening arrows back off by one diameter and the
    /// closing bonus marks by two, about 3.0 units. Changing it moves both.
    /// </summary>
    public const float BALL_DIAMETER = 1.502f;
    public const int BALL_EXPLOSION_DELAY = 0;
    public const float FREE_BALL_INSERTION_SPEED = 15.000001f;
    public const float FREE_BALL_INSERTION_SPEED_MULTIPLIER = 6.5f;
    public const float GAP_COLLAPSING_STARTING_SPEED = -1f;
    public const float GAP_COLLAPSING_MAX_SPEED = 23.333334f;
    public const float GAP_COLLAPSING_ACCELERATION_MULTIPLIER = 1.16f;
    public const float GAP_COLLAPSING_HIT_SLOWDOWN_FACTOR = 0.75f;
    public const float GAP_DISAPPEARING_REACTION_DELAY = 0.075f;
    public const float ZOOMER_COOLDOWN = 0.4f;
    public const int ZOOMER_RECOIL = 8;
    public const float ZOOMER_RECOIL_DURATION = 0.1f;
    public const int ZOOMER_MAX_SAME_COLOR_BALLS_SEQUENCE = 2;
    /// <summary>
    /// Added once per speed update and not scaled by elapsed time, so the real acceleration depends
    /// on the tick rate. Going from 0 to 2.67 takes about 8 updates.
    /// </summary>
    public const float PATH_ACCELERATION = 0.333333343f;
    /// <summary>
    /// Factor per update for the gentle climb after a kick: from 0.1 to 2.67 takes about 57
    /// updates, against 8 with the linear step.
    /// </summary>
    public const float PATH_EXPOTENTIAL_ACCELERATION = 1.06f;
    public const float PATH_SPEED_AFTER_DESTROYING_TAIL = 0.1f;
    public const float PATH_ARROW_STEP = 0.7f;
    public const float PATH_ARROW_BASE_DELAY = 0.15f;
    /// <summary>
    /// Spreads the arrows over roughly the same time on any track length. The gap between two
    /// arrows is 0.7 / (length / 1.1), so a track of 77 units gets 0.01 and one twice as long gets
    /// half of that.
    /// </summary>
    public const float PATH_ARROW_DURATION = 1.1f;
    public const float CHAIN_START_SPEED = 21.666668f;
    public const float CHAIN_LOSE_SPEED = 21.666668f;
    public const int CHAIN_LOSE_ACCELERATION_MULTIPLIER = 1;
    public const float CHAIN_QUICK_FILL_IN_BREAKING_ABSOLUTE_DISTANCE = 3f;
    public const int SLOWDOWN_POINT_BALLS_COUNT = 15;
    public const float SLOWDOWN_POINT_SPEED_MULTIPLIER = 0.5f;
    public const float CANNON_TOUCH_ZONE_DIAMETER = 2f;
    public const float PLATFORM_TOUCH_ZONE_DIAMETER = 1.88f;
    public const float POWERUP_LIFETIME = 20f;
    /// <summary>
    /// Negative because a rewind drives the chain back towards its start; the speed code compares
    /// signs, so the sign has to stay.
    /// </summary>
    public const float REWIND_SPEED = -13.333334f;
    public const float SLOWDOWN_POWERUP_SPEED_MULTIPLIER = 0.1f;
    public const float LASER_FREE_BALL_SPEED_MULTIPLIER = 1.75f;
    public const int LIGHTING_MIN_TARGETS = 3;
    public const int LIGHTING_MAX_TARGETS = 6;
    public const float LIGHTING_DELAY_BETWEEN_STRIKES = 0.025f;
    public const string LEVELS_DATA_PATH = "Level/";
    public const string LEVELS_DATA_ENCRY_PATH = "EncryLevel/";
    public const int ERROR_COLOR = -1;
    public const bool REALTIME_CALCULATIONS = false;
    public const float SCORE_TEXT_SPACING = 0.1f;

    /// <summary>Chain speed of each level number, in units per 30 steps.</summary>
    public static float[] LEVEL_SPEED =
    [
        80, 80, 80, 70, 80, 80, 70, 80, 80, 70,
        80, 80, 65, 80, 85, 60, 80, 90, 60, 80,
        90, 60, 80, 80, 60, 80, 80, 55, 80, 80,
        65, 80, 90, 60, 80, 80, 60, 80, 80, 60,
        80, 80, 65, 80, 80, 70, 80, 80, 80, 80,
        80, 80, 80, 80, 80, 80, 80, 80, 80, 80,
        80, 80, 80, 80, 80, 80, 80, 80, 80, 80,
        80, 80, 80, 80, 80, 80, 80, 80, 80, 80,
        80, 80, 80, 80, 80, 80, 80, 80, 80, 80,
        80,
    ];

    /// <summary>
    /// Share of the track length that the chain rushes through at the start. The 70 entries cover
    /// levels 0 to 69 and other levels read entry 0, so editing that entry changes them too.
    /// </summary>
    public static float[] CHAIN_QUICK_FILL_IN_PERCENTAGE_VALUES = Enumerable.Repeat(0.35f, 70).ToArray();

    /// <summary>The seven ball colours.</summary>
    public static int[] COlOR_RANGE = [1, 2, 3, 4, 5, 6, 7];

    public static float ZOOMER_PRIORITY_BALLS_LIMIT = 0.099999994f;
    public static float ZOOMER_PRIORITY_DISTANCE = 4f;
    public static float ZOOMER_PRIORITY_PROBABILITY = 0.014f;

    public static int PATH_FINISHED_BONUS_SCORE = 10;
    /// <summary>
    /// Both the wait before the first bonus mark and the gap between marks, so the third appears at
    /// 0.105.
    /// </summary>
    public static float PATH_FINISHED_BONUS_DELAY = 0.035f;
    /// <summary>
    /// Must be positive: the closing sweep steps forward by it and stops as soon as a step does not
    /// advance.
    /// </summary>
    public static float PATH_FINISHED_BONUS_STEP = 2f;

    public static bool PATH_GENERATOR_USE_SINGLE_COLOR = false;
    public static float PATTERN_DRAWING_INTERVAL = 0.55f;
    public static float PATH_LIGHT_DELTA = 0.05f;
    public static float PATH_SHADOW_DELTA = -0.05f;

    public static int BALL_SCORE = 10;
    public static float INSERT_BALL_REACTION_DELAY = 0.05f;
    public static float FIREBALL_SPEED_MULTIPLIER = 0.9f;
    public static float FREE_BALL_SPEED = 35f;
    public static float FIREBALL_ANGLE = 18f;
    public static Vector2 ACTIVE_BALL_POSITION = new(0f, -1.54f);
    public static Vector2 NEXT_BALL_POSITION = new(0f, 0.186f);

    public static float COIN_LIFETIME = 20f;
    public static int COIN_SCORE = 100;
    public static int MAX_ACTIVE_COINS = 3;
    public static float COIN_CHANCE = 0.6f;
    public static bool INSTANTLY_ADD_ALL_COINS = true;
    public static float COIN_TIMER = 12.000001f;
    public static float COIN_TIMER_DEVIATION = 3.1f;

    public static int TIME_BONUS_POINTS_PER_SECOND_PENALTY = 5;

    public static float POWERUP_COOLDOWN = 5f;
    public static float SLOWDOWN_APPEARING_CHANCE = 1f;
    public static float REWIND_APPEARING_CHANCE = 1f;
    public static float BOMB_APPEARING_CHANCE = 1f;
    public static float LIGHTING_APPEARING_CHANCE = 1f;
    public static float FIREBALL_APPEARING_CHANCE = 1f;
    public static float LASER_APPEARING_CHANCE = 1f;
    public static float LASER_POWERUP_DURATION = 5f;
    public static float SLOWDOWN_POWERUP_DURATION = 2f;
    public static float BOMB_POWERUP_DURATION = 100f;
    public static float LIGHTING_POWERUP_DURATION = 100f;
    public static float REWIND_POWERUP_DURATION = 3.0000002f;
    public static float FIREBALL_POWERUP_DURATION = 100f;
    public static float LIGHTING_STRIKE_COLLAPSE_DELAY = 0.4f;
    public static float POWERUP_ALPHA_CHANGE_DURATION = 0.2f;
    public static float BOMB_EXPLOSION_DELAY = 0.05f;
    public static float BOMB_EXPLOSION_RADIUS = 4.7999997f;
    public static float CHANCE_APPEARING_MULTIPLIER = 1.05f;
    public static double POWERUP_TIMER = 10.0;
    public static float POWERUP_TIMER_DEVIATION = 10f;
    public static int MAX_ACTIVE_POWERUPS = 4;

    /// <summary>Number of packaged level files.</summary>
    public static int MAX_LEVEL = 110;
    public static int DAEMON_INIT_CHAIN_INDEX = 1;

    /// <summary>The level the editor's try-play chose; −1 when the game was not entered from the editor.</summary>
    public static int EditorChoseLevel = -1;
    public static bool isEditorJump = false;

    /// <summary>Returned for positions off a track.</summary>
    public static Vector2 ERROR_VECTOR2 = new(-1f, -1f);

    /// <summary>
    /// In these four bounds 0 means not computed yet. Once another value is stored it is reused, so
    /// set a field back to 0 to have it computed again.
    /// </summary>
    public static float leftBound;
    public static float rightBound;
    public static float upBound;
    public static float downBound;

    // Depth (z) of drawn objects: a smaller value lies in front.
    public static float LAYER_BACKGROUND = 100f;
    public static float LAYER_PATH = 95f;
    public static float LAYER_PATH_ARROW = 90f;
    /// <summary>
    /// Shares depth 90 with the path arrows, the daemon and the tunnel bottom, so depth alone does
    /// not order these four against each other.
    /// </summary>
    public static float LAYER_PLATFORM = 90f;
    public static float LAYER_BAll_IN_CANNON = 81f;
    public static float LAYER_BAll_IN_FLY = 50f;
    public static float LAYER_BAll_IN_CHAIN = 80f;
    public static float LAYER_BAll_EXPLOSION = 50f;
    public static float LAYER_CANNON = 70f;
    public static float LAYER_DAEMON = 90f;
    /// <summary>
    /// Chain balls at 80 lie between the tunnel top at 60 and its bottom at 90, so they pass
    /// through the tunnel: hidden by the top, drawn over the bottom. Keep that order when changing
    /// any of the three.
    /// </summary>
    public static float LAYER_TUNNEL_TOP = 60f;
    public static float LAYER_TUNNEL_BOTTOM = 90f;
    public static float LAYER_BAll_IN_CHAIN_POWERUP = 0f;
    public static float LAYER_TEXT_EFFECT = 40f;

    /// <summary>
    /// Stores whether sound is on: 1 is on and 0 is muted, the reverse of IsMute.
    /// </summary>
    private const string SoundKey = "Sound";

    // Read every tick by every ball. While no configuration is in place, reading a fresh record of
    // defaults each time would cost an allocation per read; these defaults are only ever read here.
    private static readonly OrvexConfig ReadOnlyDefaults = new();

    /// <summary>
    /// Looked up on each read, so a configuration that arrives later takes effect without a
    /// restart.
    /// </summary>
    private static OrvexConfig Config => ConfigManager<OrvexConfig>.Instance.config ?? ReadOnlyDefaults;

    /// <summary>Chain speed of the current level, in units per second.</summary>
    public static float getBallSpeed() => getBallSpeed(LevelStorage.Instance.CURRENT_LEVEL);

    /// <summary>
    /// Chain speed of a level in units per second. Levels outside the table (above 90, which
    /// includes the replayed levels, and 0 or below, which the debug panel can reach) use entry 0.
    /// </summary>
    public static float getBallSpeed(int level)
    {
        // The level number is the index itself, with no minus one. Level 12 reads 65 and gives
        // about 2.17 before ballSpeedRate; level 91 or −1 reads entry 0, which is 80, and gives
        // about 2.67.
        float[] table = LEVEL_SPEED;
        float perStep = level >= 0 && level < table.Length ? table[level] : table[0];
        return perStep * RATE_SPEED_CHANGE * Config.ballSpeedRate;
    }

    public static float getChainQuickFillInPercentage() => getChainQuickFillInPercentage(LevelStorage.Instance.CURRENT_LEVEL);

    /// <summary>
    /// Returns a fraction, not a distance: the speed manager multiplies it by the track length, so
    /// 0.35 on a track of 100 units puts the end of the rush at 35.
    /// </summary>
    public static float getChainQuickFillInPercentage(int level)
    {
        float[] table = CHAIN_QUICK_FILL_IN_PERCENTAGE_VALUES;
        return level >= 0 && level < table.Length ? table[level] : table[0];
    }

    /// <summary>Level files are always read from the scrambled resources.</summary>
    public static bool isLevelDataEncry => true;

    public static bool isDebug => Config.debugOn;

    public static bool isShake => Config.isShake;

    public static bool IsMute
    {
        // A missing entry reads as 1, so sound is on until the player turns it off.
        get => PlayerPrefs.GetInt(SoundKey, 1) == 0;
        set
        {
            // Must be stored before the event goes out, because handlers such as the speed
            // manager's read IsMute again instead of receiving the value. The event is sent even
            // if the value did not change.
            PlayerPrefs.SetInt(SoundKey, value ? 0 : 1);
            EventManager.soundChangeFEvent.BroadCastEvent();
        }
    }

    /// <summary>
    /// World x of the right screen edge, measured at pixel column Screen.Width.
    /// </summary>
    public static float GetRightBound()
    {
        if (rightBound == 0f)
        {
            rightBound = ScreenToWorld(Screen.Width, 0).X;
        }
        return rightBound;
    }

    public static float GetLeftBound()
    {
        // The left and the lower bound both come from pixel (0, 0), one taking its X and the other
        // its Y.
        if (leftBound == 0f)
        {
            leftBound = ScreenToWorld(0, 0).X;
        }
        return leftBound;
    }

    public static float GetUpBound()
    {
        if (upBound == 0f)
        {
            // Pixel rows count upwards here, so Screen.Height is the upper edge and 0 the lower
            // one.
            upBound = ScreenToWorld(0, Screen.Height).Y;
        }
        return upBound;
    }

    public static float GetDownBound()
    {
        if (downBound == 0f)
        {
            downBound = ScreenToWorld(0, 0).Y;
        }
        return downBound;
    }

    // Without a camera the bound stays 0 and is computed again on the next request.
    private static Vector3 ScreenToWorld(float x, float y)
    {
        Camera? cam = Camera.Main;
        if (cam == null)
        {
            Debug.LogWarning("Settings: no main camera for the screen bounds");
            return Vector3.Zero;
        }
        // Callers use only X or Y of the result; the depth of 0 passed in serves the conversion
        // alone.
        return cam.ScreenToWorldPoint(new Vector3(x, y, 0f));
    }
}
