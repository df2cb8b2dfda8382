/// <summary>The fire ball: a burning sequence and, once fired, a tail one diameter behind it.</summary>
public class FireBallView : BallView
{
    public SpriteRendererAnim? fireBallTail;

    public override void createContent()
    {
        base.createContent();
        if (spriteRendererAnim != null)
        {
            spriteRendererAnim.InitAnim("fireBall", 16, -1);
            spriteRendererAnim.DoAnim(-1, 1f);
        }
        if (fireBallTail != null)
        {
            fireBallTail.InitAnim("fireBallTail", 20, -1);
            fireBallTail.GameObject.SetActive(false);
        }
    }

    public override void dispatchStart(float speedX, float speedY)
    {
        base.dispatchStart(speedX, speedY);
        if (fireBallTail == null) return;
        fireBallTail.GameObject.SetActive(true);
        fireBallTail.DoAnim(-1, 1f);
        var back = new Vector2(-speedX, -speedY).Normalized * Settings.BALL_DIAMETER;
        fireBallTail.Transform.LocalPosition = new Vector3(back.X, back.Y, fireBallTail.Transform.LocalPosition.Z);
        var dir = new Vector2(speedX, speedY);
        // The turn from up onto the flight direction, counter-clockwise positive.
        fireBallTail.Transform.LocalEulerZ = MathF.Atan2(-dir.X, dir.Y) * Mathf.Rad2Deg;
    }
}
