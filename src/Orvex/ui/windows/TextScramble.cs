using System.Text;
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

/// <summary>
/// Reveals a text from left to right over a duration; positions not yet revealed show random
/// digits. The digits come from a source of their own so the board's seeded draws stay untouched.
/// </summary>
public static class TextScramble
{
    private static readonly System.Random digits = new();

    /// <summary>The text at progress <paramref name="t"/> (0..1): the revealed head of <paramref name="end"/>, then digits.</summary>
    public static string At(string end, float t, Func<int> digit)
    {
        int revealed = (int)MathF.Floor(Math.Clamp(t, 0f, 1f) * end.Length);
        if (revealed >= end.Length) return end;
        var sb = new StringBuilder(end.Length);
        sb.Append(end, 0, revealed);
        for (int i = revealed; i < end.Length; i++) sb.Append((char)('0' + digit()));
        return sb.ToString();
    }

    public static Tween To(Text text, string end, float duration)
    {
        text.RichText = true;
        float t = 0;
        return Tweens.To(() => t, v =>
        {
            t = v;
            if (!text.IsDestroyed) text.Content = At(end, v, () => digits.Next(10));
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(text);
    }
}
