/// <summary>A frame player that can be started, stopped and set to a frame.</summary>
public interface IAnim
{
    void InitAnim(List<Sprite?> _sprites, int _frame);
    void DoAnim(int loopTime, float _speed);
    void StopAnim();
    void KillAnim();
    void SetFrame(int _frame);
}
