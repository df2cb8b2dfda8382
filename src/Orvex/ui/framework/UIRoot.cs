using Orvex.Engine.UI;

namespace brivo.uiframework;

/// <summary>The component on the UI root template; its canvas draws through the main camera.</summary>
public class UIRoot : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.WorldCamera == null) canvas.WorldCamera = Camera.Main;
    }
}
