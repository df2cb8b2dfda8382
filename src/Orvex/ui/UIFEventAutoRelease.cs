namespace brivo.uiframework;

/// <summary>A component that owns event subscriptions and releases them when it is destroyed.</summary>
public class UIFEventAutoRelease : Behaviour
{
    public readonly List<IRelease> releaseIDList = [];

    public void AutoRelease(IRelease? release)
    {
        if (release != null)
        {
            releaseIDList.Add(release);
        }
    }

    /// <summary>Releases every held subscription; releasing again is harmless, so the list is kept.</summary>
    public void RemoveAllListener()
    {
        foreach (IRelease r in releaseIDList.ToArray())
        {
            r.Release();
        }
    }

    protected override void OnDestroy()
    {
        RemoveAllListener();
        base.OnDestroy();
    }
}
