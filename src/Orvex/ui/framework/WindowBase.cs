/*
 * Carries a window from construction to disposal. Each constructor calls StartLoad, and
 * ResourcesMgr answers at once, so PanelLoadComplete has created, layered and announced the panel
 * before the constructor returns. GameUIManager then registers the window and sets its open order.
 * OnClose goes through the manager, which removes the entry and calls Dispose to destroy the
 * panel.
 */
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>
/// One window: loads its panel template (named after the class unless told otherwise), shows it on
/// its priority layer with an optional scale animation and mask, and disposes it on close.
/// </summary>
public class WindowBase
{
    public GameObject? mPanelRoot;
    public GameObject? mAnimRoot;
    public string mStrUIName;
    protected UICtrlBase? mCtrlBase;
    public int mOpenOrder;
    public int mSortingLayer;
    public UIOpenWindowParameterBase? mOpenParam;

    public UICtrlBase? CtrlBase => mCtrlBase;

    public WindowBase()
    {
        mStrUIName = "";
        StartLoad(GetType().Name, null);
    }

    public WindowBase(UIOpenWindowParameterBase? param)
    {
        mStrUIName = "";
        StartLoad(GetType().Name, param);
    }

    public WindowBase(string UIName, UIOpenWindowParameterBase? param)
    {
        mStrUIName = "";
        StartLoad(string.IsNullOrEmpty(UIName) ? GetType().Name : UIName, param);
    }

    /// <summary>
    /// Runs inside the base constructor: an override, like OnLoadSuccess, sees a subclass's field
    /// initializers but nothing set in its constructor body.
    /// </summary>
    public virtual void StartLoad(string UIName, UIOpenWindowParameterBase? param)
    {
        mOpenParam = param;
        mStrUIName = UIName;
        ResourcesMgr.GetInstance().LoadAsset<GameObject>(UIName, PanelLoadComplete);
    }

    private void PanelLoadComplete(GameObject? go)
    {
        if (go == null) return; // logged by the loader; the window stays empty and can still be closed
        var manager = GameUIManager.GetInstance();
        mPanelRoot = GameObject.Instantiate(go, manager.GetUIRootTransform());
        // Picked before OnLoadSuccess, which may insert a mask as the new first child. A panel
        // without children is animated as a whole.
        mAnimRoot = mPanelRoot.Transform.ChildCount > 0 ? mPanelRoot.Transform.GetChild(0).GameObject : mPanelRoot;
        mCtrlBase = mPanelRoot.GetComponent<UICtrlBase>();
        if (mCtrlBase == null)
        {
            Debug.LogError("UI template " + mStrUIName + " has no control component");
            GameObject.Destroy(mPanelRoot);
            mPanelRoot = null;
            mAnimRoot = null;
            return;
        }
        UpdateLayoutLevel();
        if (mCtrlBase.WindowOpenAnim == EWindowAnim.Scale)
        {
            // Starts from zero so that the tween grows the content to full size; OutBack
            // overshoots a little before it settles.
            mAnimRoot.Transform.LocalScale = Vector3.Zero;
            mAnimRoot.Transform.DOScale(Vector3.One, mCtrlBase.OpenAnimTime).SetEase(Ease.OutBack);
        }
        OnLoadSuccess();
        manager.AddUI(this);
    }

    private void UpdateLayoutLevel()
    {
        var canvas = mCtrlBase?.ctrlCanvas;
        if (canvas == null) return;
        var camera = GameUIManager.GetInstance().UiCamera;
        if (camera != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
        }
        canvas.PixelPerfect = true;
        canvas.OverrideSorting = true;
        // The layer decides first and the order only ranks windows within it, so a late UILayer10
        // window still lies under an early UILayer30 one.
        canvas.SortingLayerName = GameUIManager.LayerName(mCtrlBase!.WindowPriority);
        mSortingLayer = (int)mCtrlBase.WindowPriority;
        // Still 0 when this runs during construction; SetOpenOrder writes the real number once
        // OpenUI has the finished window.
        canvas.SortingOrder = mOpenOrder;
    }

    public void SetOpenOrder(int openOrder)
    {
        mOpenOrder = openOrder;
        if (mCtrlBase?.ctrlCanvas != null) mCtrlBase.ctrlCanvas.SortingOrder = openOrder;
    }

    public EWindowAnim GetWindowOpenAnim() => mCtrlBase?.WindowOpenAnim ?? EWindowAnim.None;

    public EWindowAnim GetWindowCloseAnim() => mCtrlBase?.WindowCloseAnim ?? EWindowAnim.None;

    public virtual void OnLoadSuccess()
    {
        // Overrides should call this base method, or a control with m_UseMask set gets no mask.
        if (mCtrlBase != null && mCtrlBase.m_UseMask) MaskScreenManager.GetInstance().Show(this);
    }

    public virtual void OnClose() => GameUIManager.GetInstance().RemoveUI(this);

    public virtual void OnClickMaskArea() => OnClose();

    public virtual void Dispose()
    {
        var panel = mPanelRoot;
        if (panel == null || panel.IsDestroyed) return;
        // A closing panel takes no more clicks: a second press on a shrinking button would run its action twice.
        var raycaster = panel.GetComponent<GraphicRaycaster>();
        if (raycaster != null) raycaster.Enabled = false;
        if (GetWindowCloseAnim() == EWindowAnim.Scale && mAnimRoot != null && !mAnimRoot.IsDestroyed)
        {
            mAnimRoot.Transform.LocalScale = Vector3.One;
            // The control is not null here, since without one GetWindowCloseAnim gives None. The
            // panel is destroyed only when the shrink completes, so its objects outlive this call
            // by CloseAnimTime.
            mAnimRoot.Transform.DOScale(Vector3.Zero, mCtrlBase!.CloseAnimTime).SetEase(Ease.InBack)
                .OnComplete(() => GameObject.Destroy(panel));
        }
        else
        {
            GameObject.Destroy(panel);
        }
    }
}
