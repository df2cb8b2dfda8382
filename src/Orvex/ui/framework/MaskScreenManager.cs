/*
 * Creates one mask per window from a shared template. WindowBase calls Show from OnLoadSuccess
 * when the control asks for a mask; the mask becomes a child of the panel, so it goes when the
 * panel is destroyed.
 */
using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>Puts a dimming, click-to-close mask behind a window's content.</summary>
public class MaskScreenManager
{
    private static MaskScreenManager? instance;
    private static EngineLoop? instanceLoop;

    public GameObject? goAutoMask;

    public const string MaskTemplate = "UIAutoMask";
    public const string MaskName = "UIAutoMask_Created by Mask ScreenManager";

    public static MaskScreenManager GetInstance()
    {
        // templates belong to an engine; a replaced engine gets a fresh manager
        if (instance == null || !ReferenceEquals(instanceLoop, EngineLoop.Current))
        {
            instance = new MaskScreenManager();
            instanceLoop = EngineLoop.Current;
        }
        return instance;
    }

    public void Show(WindowBase? screen)
    {
        goAutoMask ??= Resources.Load<GameObject>(MaskTemplate);
        if (screen == null || screen.CtrlBase == null || screen.mPanelRoot == null) return;
        if (goAutoMask == null)
        {
            Debug.LogError("UI template not found: " + MaskTemplate);
            return;
        }
        var mask = GameObject.Instantiate(goAutoMask, screen.mPanelRoot.Transform);
        // First among siblings means behind the panel's content. It also takes child index 0, so
        // WindowBase must pick its animated child before this runs, or the mask would be scaled
        // instead.
        mask.Transform.SetAsFirstSibling();
        mask.Name = MaskName;
        var button = mask.GetComponent<Button>();
        // OnClickMaskArea is virtual, so a window's override decides what the click does; by
        // default it closes the window.
        button?.OnClick.AddListener(screen.OnClickMaskArea);
    }
}
