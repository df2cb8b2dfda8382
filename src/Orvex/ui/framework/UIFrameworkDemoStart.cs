namespace brivo.uiframework;

/// <summary>Opens the demonstration window on its first frame.</summary>
public class UIFrameworkDemoStart : Behaviour
{
    protected override void Start() => GameUIManager.GetInstance().OpenUI<ExampleWindow>();
}
