/*
 * Shows the smallest use of a window: the base constructor loads the panel and calls OnLoadSuccess
 * before it returns, and there the label is filled and the event subscribed through the control.
 */
namespace brivo.uiframework;

/// <summary>The framework's demonstration window: a level label and one event subscription.</summary>
public class ExampleWindow : WindowBase
{
    public static readonly FEvent ExampleFEvent = new();

    public ExampleWindow() : base(UIConst.ExampleWindow, null)
    {
    }

    public ExampleWindow(UIOpenWindowParameterBase? param) : base(UIConst.ExampleWindow, param)
    {
    }

    private ExampleCtrl? Ctrl => mCtrlBase as ExampleCtrl;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        if (Ctrl?.txtLv != null) Ctrl.txtLv.Content = "20";
        Ctrl?.AutoRelease(ExampleFEvent.Subscribe(OnExampleEvent));
    }

    private static void OnExampleEvent() => Debug.Log("ExampleEvent");

    public override void Dispose()
    {
        base.Dispose();
        // With a closing animation the control outlives this call, so its own release would come
        // only when the panel is destroyed; removing the handler here ends it at once.
        ExampleFEvent.RemoveEventHandler(OnExampleEvent);
    }
}
