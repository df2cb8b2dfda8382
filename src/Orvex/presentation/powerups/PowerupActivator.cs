using Orvex.Engine.Tweening;

/// <summary>
/// The marker a chain ball wears while it carries a powerup: the kind's icon on a dark disc,
/// popping in large and then pulsing. It is a child of the ball's view, so it rolls with the ball.
/// </summary>
public class PowerupActivator : Behaviour
{
    public const string TEMPLATE = "Prefabs/PowerupActivator";
    public const float APPEAR_SCALE = 3f;
    public const float APPEAR_TIME = 0.9f;
    public const float PULSE_SCALE = 1.3f;
    public const float PULSE_TIME = 0.5f;

    public SpriteRenderer? background;
    public SpriteRenderer? powerupTypeSprite;
    public PowerupType powerupType;
    public Ball? ball;

    public void Init(Ball _ball, PowerupType _powerupType)
    {
        ball = _ball;
        powerupType = _powerupType;
        if (powerupTypeSprite != null) powerupTypeSprite.Sprite = ImageManager.Instance?.GetPowerupSpriteByColor((int)_powerupType);
        Transform.DOKill();
        Transform.LocalScale = new Vector3(APPEAR_SCALE, APPEAR_SCALE, 1);
        Transform.DOScale(1f, APPEAR_TIME).OnComplete(() =>
        {
            if (IsDestroyed) return;
            Transform.DOScale(PULSE_SCALE, PULSE_TIME).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo);
        });
    }

    public void SetPosition(float x, float y) =>
        Transform.LocalPosition = new Vector3(x, y, Settings.LAYER_BAll_IN_CHAIN_POWERUP);

    public void isShow(bool state)
    {
        if (powerupTypeSprite != null) powerupTypeSprite.Enabled = state;
        if (background != null) background.Enabled = state;
    }

    public void activate(PowerupManager? powerupManager)
    {
        powerupManager?.activatePowerup(powerupType, ball);
    }

    public void destroy() { }

    protected override void OnDestroy() => Transform.DOKill();

    /// <summary>The marker template: the disc behind, the icon in front, both ahead of the ball's gloss.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("PowerupActivator");
        var marker = root.AddComponent<PowerupActivator>();
        marker.background = Layer(root, "background", GameSprites.Frame("Sprites/Powerup/marker"), -0.2f);
        marker.powerupTypeSprite = Layer(root, "powerupTypeSprite", null, -0.3f);
        return root;
    }

    static SpriteRenderer Layer(GameObject parent, string name, Sprite? sprite, float z)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
