/// <summary>The badge objects shared by the gap and coin bonuses: hidden until their delay ends, then a drop and a rise.</summary>
internal static class Badge
{
    public static SpriteRenderer Create(string name, string spritePath, float scale)
    {
        var obj = new GameObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Game";
        renderer.Sprite = Resources.Load<Sprite>(spritePath);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.SetActive(false);
        return renderer;
    }

    public static void ShowAfter(SpriteRenderer renderer, float x, float y, float delay, Action? shown)
    {
        var obj = renderer.GameObject;
        void Show()
        {
            if (obj.IsDestroyed) return;
            obj.Transform.Position = new Vector3(x, y, Settings.LAYER_TEXT_EFFECT);
            obj.SetActive(true);
            shown?.Invoke();
            // The whole badge goes at the end, not only its renderer: an empty object per badge
            // would otherwise pile up for the rest of the game.
            PopupMotion.DropAndRise(obj, null);
        }
        OrvexUtil.DelayExecuteAction(delay, Show);
    }
}
