namespace brivo.uiframework;

/// <summary>One part of a window's panel, driven by its own code.</summary>
public class SubWindowBase
{
    protected UISubCtrlBase mCtrlBase;

    public UISubCtrlBase CtrlBase => mCtrlBase;

    public SubWindowBase(UISubCtrlBase ctrlBase)
    {
        mCtrlBase = ctrlBase;
        Init();
    }

    protected virtual void Init()
    {
    }

    public virtual void Dispose()
    {
    }
}
