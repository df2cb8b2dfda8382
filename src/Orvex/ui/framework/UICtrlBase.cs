using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>
/// The component on the root of every panel template: the panel's canvas, its widgets (in the
/// subclasses) and how its window shows itself.
/// </summary>
public class UICtrlBase : UIFEventAutoRelease
{
    public Canvas? ctrlCanvas;
    public EWindowPriority WindowPriority = EWindowPriority.UILayer0;
    public EWindowAnim WindowOpenAnim = EWindowAnim.None;
    public float OpenAnimTime = 0.25f;
    public EWindowAnim WindowCloseAnim = EWindowAnim.None;
    public float CloseAnimTime = 0.25f;
    public bool m_UseMask;

    protected override void Awake()
    {
        base.Awake();
        ctrlCanvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        BindControls();
    }

    public virtual void BindControls()
    {
    }
}
